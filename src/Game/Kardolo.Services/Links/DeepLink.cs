using Kardolo.Engine;
using Kardolo.Services.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Links;

/// <summary>
/// Passes received links on to its listeners. It is attached to the service while that is ready and
/// somebody listens.
/// </summary>
public static class DeepLink
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(DeepLink), TLogTag.th3PartyTool);
    private static readonly EngineLocal<Registry> Local = new(() => new Registry());

    public static event Action<string> DynamicLinkReceived
    {
        add
        {
            Local.Value.Listeners += value;
            UpdateNumberOfDynamicLinkListeners();
        }
        remove
        {
            Local.Value.Listeners -= value;
            UpdateNumberOfDynamicLinkListeners();
        }
    }

    /// <summary>The last link received in this run.</summary>
    public static string? Url { get => Local.Value.Url; set => Local.Value.Url = value; }

    public static void Setup() => UpdateNumberOfDynamicLinkListeners();

    public static void UpdateDeepLinkUrl(string url)
    {
        Logger.Debug()?.Write("Received Deep Link Url");
        Url = url;
        Local.Value.Listeners?.Invoke(url);
    }

    // Uri.ToString would normalise the text, and a room name must come back character for character.
    private static void OnDynamicLinkReceived(Uri link) => UpdateDeepLinkUrl(link.OriginalString);

    private static void UpdateNumberOfDynamicLinkListeners()
    {
        var registry = Local.Value;
        var hasListeners = registry.Listeners is not null;
        if (!ServicesInit.IsReady || hasListeners == registry.IsAttached)
            return;

        registry.IsAttached = hasListeners;
        if (hasListeners)
        {
            Logger.Debug()?.Write("resultto DynamicLinkReceived");
            PlatformServices.Links.LinkReceived += OnDynamicLinkReceived;
        }
        else
        {
            Logger.Debug()?.Write("Will remove listener to DynamicLinkReceived");
            PlatformServices.Links.LinkReceived -= OnDynamicLinkReceived;
        }
    }

    private sealed class Registry
    {
        public Action<string>? Listeners;
        public bool IsAttached;
        public string? Url;
    }
}
