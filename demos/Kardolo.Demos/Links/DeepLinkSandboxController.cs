/*
 * Turns typed text into a long and a short link through one DeepLinkCreator, which OnStart fills
 * from the required properties. A press on share checks the address and starts CreateLinks, which
 * writes to the two output fields that the clipboard methods read. Sharing therefore has to come
 * after OnStart, and copying after the links are made.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Links;

namespace Kardolo.Demos.Links;

/// <summary>Makes the long and the short form of a link from what is typed, and shows the links that arrive.</summary>
public sealed class DeepLinkSandboxController : Component
{
    private readonly DeepLinkCreator _deepLinkCreator = new();

    public required TextField inputLink { get; init; }
    public required TextField inputLongLink { get; init; }
    public required TextField inputShortLink { get; init; }
    public required TextField inputRecivedLink { get; init; }
    public required string title { get; init; }
    public required string description { get; init; }
    public required string imageUrl { get; init; }
    public required string appStoreId { get; init; }
    public required string package { get; init; }
    public required string urlPrefix { get; init; }
    public required string urlLink { get; init; }

    public void UIEvent_DeepLinkReceived(string deepLink) => inputRecivedLink.Text = $"DeepLink: {deepLink}";

    public void UIEvent_ButtonShareClick()
    {
        // The typed text is appended to urlLink after a slash. If the result is not an absolute
        // address, only a warning follows and the fields keep their earlier links.
        var text = $"{urlLink}/{inputLink.Text}";
        if (Uri.TryCreate(text, UriKind.Absolute, out var target))
            StartRoutine(CreateLinks(target));
        else
            EngineLog.Warning($"\"{text}\" is not a link.");
    }

    public void UIEvent_ButtonShortLinkCopyToClipboard() => Clipboard.Text = inputShortLink.Text;

    public void UIEvent_ButtonLongLinkCopyToClipboard() => Clipboard.Text = inputLongLink.Text;

    protected override void OnStart()
    {
        inputRecivedLink.Text = "";
        // The Uri constructor throws if imageUrl is not an absolute address, and the settings
        // below would then not be made.
        _deepLinkCreator.SocialMetaTagParameters = new(title, description, new Uri(imageUrl));
        _deepLinkCreator.IOSParameters = new(BundleId: appStoreId);
        _deepLinkCreator.AndroidParameters = new(package);
        _deepLinkCreator.UriPrefix = urlPrefix;
    }

    private IEnumerable<Wait> CreateLinks(Uri target)
    {
        // The long link is ready at once, so it is shown even if the short one fails.
        inputLongLink.Text = _deepLinkCreator.CreateLongDynamicLink(target).AbsoluteUri;
        EngineLog.Info($"Long url {inputLongLink.Text}");

        var shortLink = _deepLinkCreator.CreateShortDynamicLink(target);
        // Polls the task so that the routine yields instead of blocking until the answer comes.
        yield return Wait.Until(() => shortLink.IsCompleted);
        // A completed task may also have failed or been cancelled, and reading its Result would
        // then throw. A cancelled one has no Exception, hence the null check in the message.
        if (!shortLink.IsCompletedSuccessfully)
        {
            EngineLog.Warning($"There is no short link. {shortLink.Exception?.GetBaseException().Message}");
            yield break;
        }

        inputShortLink.Text = shortLink.Result.AbsoluteUri;
        EngineLog.Info($"Short url {inputShortLink.Text}");
    }
}
