/*
 * Keeps one implementation for each service interface, in a slot chosen by the interface type. The
 * setters go through Install, and the getters through Slot, which throws while nothing is
 * installed. Alerts instead reads its slot directly and gives null, so its callers must check.
 */
using Kardolo.Engine;
using Kardolo.Services.Advertising;
using Kardolo.Services.Attribution;
using Kardolo.Services.Diagnostics;
using Kardolo.Services.Games;
using Kardolo.Services.Links;
using Kardolo.Services.Sharing;

namespace Kardolo.Services;

/// <summary>The outside services behind this library's facades. The host installs them before the first scene loads.</summary>
public static class PlatformServices
{
    public static IDiagnosticsService Diagnostics { get => Slot<IDiagnosticsService>.Service; set => Install(value); }

    public static IAnalyticsService Analytics { get => Slot<IAnalyticsService>.Service; set => Install(value); }

    public static ILinkService Links { get => Slot<ILinkService>.Service; set => Install(value); }

    public static IAttributionService Attribution { get => Slot<IAttributionService>.Service; set => Install(value); }

    public static IMailComposer Mail { get => Slot<IMailComposer>.Service; set => Install(value); }

    public static IShareSheet Share { get => Slot<IShareSheet>.Service; set => Install(value); }

    public static IAdMediation Ads { get => Slot<IAdMediation>.Service; set => Install(value); }

    public static IGamesPlatform Games { get => Slot<IGamesPlatform>.Service; set => Install(value); }

    /// <summary>Absent on a platform that has no alert dialog of its own.</summary>
    public static IAlertView? Alerts { get => Slot<IAlertView>.Installed.Value; set => Install(value); }

    /// <summary>
    /// T is inferred from the property's type, not from the object's class, so a service lands in
    /// the slot of its interface. Installing again replaces the service, and null empties the slot.
    /// </summary>
    private static void Install<T>(T? service) where T : class => Slot<T>.Installed.Value = service;

    private static class Slot<T> where T : class
    {
        /// <summary>
        /// A generic class has separate static fields for each type argument, so
        /// Slot&lt;ILinkService&gt; and Slot&lt;IGamesPlatform&gt; share nothing.
        /// </summary>
        public static readonly EngineLocal<T?> Installed = new(() => null);

        public static T Service =>
            Installed.Value ?? throw new InvalidOperationException($"The host has installed no {typeof(T).Name}.");
    }
}
