/*
 * Brings received links into a scene: DeepLink calls OnDynamicLink, which logs the link and raises
 * DeepLinkReceived. Starting the component also runs the services setup, without which DeepLink
 * does not attach to the platform.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Services.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Links;

/// <summary>Raises an event for each link that arrives while it is enabled.</summary>
public sealed class DeepLinkListener : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(DeepLinkListener), TLogTag.th3PartyTool);

    public event Action<string>? DeepLinkReceived;

    public IDeepLinkUrlProvider DeepLinkUrlProvider { get; set; } = new UrlProvider();

    /// <summary>
    /// With the default provider this already holds the new link when DeepLinkReceived is raised,
    /// since DeepLink stores it before calling its listeners.
    /// </summary>
    public string? Url => DeepLinkUrlProvider.Url;

    public void NotifyListeners(string url) => DeepLinkReceived?.Invoke(url);

    /// <summary>
    /// Works before or after the setup: DeepLink attaches at once when the services are ready, and
    /// otherwise when the setup calls DeepLink.Setup.
    /// </summary>
    protected override void OnEnabled() => DeepLink.DynamicLinkReceived += OnDynamicLink;

    protected override void OnStart() => StartRoutine(ServicesInit.SetupRoutine());

    protected override void OnDisabled() => DeepLink.DynamicLinkReceived -= OnDynamicLink;

    private void OnDynamicLink(string dynamicLink)
    {
        Logger.Info()?.Write("Dynamic link received: {0}", dynamicLink);
        NotifyListeners(dynamicLink);
    }

    private sealed class UrlProvider : IDeepLinkUrlProvider
    {
        public string? Url => DeepLink.Url;
    }
}

public interface IDeepLinkUrlProvider
{
    string? Url { get; }
}
