using System.Collections.Concurrent;
using Kardolo.Art;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Links;
using Kardolo.UI.Chrome;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Links;

/// <summary>The page of the link demo. A link that is opened from it comes back the way one from outside would.</summary>
internal static class LinksDemo
{
    private const string Home = "kardolo://demo";

    public static void Start(ConcurrentQueue<string> links)
    {
        InstallServices(links);
        Stage.Load("Links", () => Build(links));
    }

    private static void Build(ConcurrentQueue<string> links)
    {
        var sandbox = new DeepLinkSandboxController
        {
            inputLink = Ui.Field("table-7").Named("Link"),
            inputLongLink = Ui.Field().Named("LongLink"),
            inputShortLink = Ui.Field().Named("ShortLink"),
            inputRecivedLink = Ui.Field().Named("ReceivedLink"),
            title = "Kardolo",
            description = Text("links").Resolve(),
            imageUrl = $"{Home}/preview.png",
            appStoreId = "kardolo.demo",
            package = "kardolo.demo",
            urlPrefix = Home,
            urlLink = Home,
        };
        sandbox.inputLink.Submitted += sandbox.UIEvent_ButtonShareClick;
        var listener = new DeepLinkListener();
        listener.DeepLinkReceived += sandbox.UIEvent_DeepLinkReceived;

        OnFelt(Page(sandbox, links).Carrying(sandbox).Carrying(listener));
    }

    private static Widget Page(DeepLinkSandboxController sandbox, ConcurrentQueue<string> links)
    {
        var share = Ui.AccentButton(ShellTexts.Share, sandbox.UIEvent_ButtonShareClick, Icons.Share).Named("Share");
        var longLink = Result(sandbox.inputLongLink, sandbox.UIEvent_ButtonLongLinkCopyToClipboard, links);
        var shortLink = Result(sandbox.inputShortLink, sandbox.UIEvent_ButtonShortLinkCopyToClipboard, links);
        return Frames.Page(
            Text("links"),
            onBack: null,
            Ui.Quiet(Text("links_about")),
            Ui.Captioned($"{Home}/", Ui.Row(sandbox.inputLink.Growing(), share).Spaced(Theme.Unit)),
            Ui.Captioned(Text("long_link"), longLink),
            Ui.Captioned(Text("short_link"), shortLink),
            Ui.Divider(),
            Ui.Captioned(Text("received_link"), sandbox.inputRecivedLink));
    }

    private static Widget Result(TextField field, Action copy, ConcurrentQueue<string> links) => Ui.Row(
        field.Growing(),
        Ui.IconButton(Icons.Copy, copy).Named($"Copy{field.Name}").On(Theme.PlainSurface),
        Ui.Button(Text("open"), () => links.Enqueue(field.Text)).Named($"Open{field.Name}")).Spaced(Theme.Unit);
}
