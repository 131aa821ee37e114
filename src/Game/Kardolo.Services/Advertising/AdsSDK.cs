/*
 * Translates calls about ads into calls on the platform's ad service, which are made by placement
 * id. Consent runs on a separate track: requests go down to the installed delegate, and states
 * come back through NotifyConsentStateUpdate to the ConsentStateUpdate listeners. Any delegate
 * other than the default has to be installed before Initialize.
 */
using Kardolo.Engine;
using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Services.Advertising;

/// <summary>The ad service in the game's terms. Consent requests go to whichever delegate is installed.</summary>
public static class AdsSDK
{
    private static readonly EngineLocal<BaseManagedConsentDelegate?> InstalledDelegate = new(() => null);
    private static readonly EngineLocal<Action<ConsentState>?> ConsentListeners = new(() => null);

    /// <summary>
    /// The listeners are kept here and not in the service, so they hear the same states whether the
    /// service or a placeholder shows the dialog.
    /// </summary>
    public static event Action<ConsentState> ConsentStateUpdate
    {
        add => ConsentListeners.Value += value;
        remove => ConsentListeners.Value -= value;
    }

    public static event Action<string> PauseForAd { add => Service.PauseForAd += value; remove => Service.PauseForAd -= value; }

    public static event Action<string> HaveAd { add => Service.HaveAd += value; remove => Service.HaveAd -= value; }

    public static event Action<string> NoAd { add => Service.NoAd += value; remove => Service.NoAd -= value; }

    public static event Action<string> ResumeAfterAd
    {
        add => Service.ResumeAfterAd += value;
        remove => Service.ResumeAfterAd -= value;
    }

    public static string Version => Service.Version;

    private static IAdMediation Service => PlatformServices.Ads;

    public static void Initialize()
    {
        // A delegate installed earlier wins; otherwise the service's own dialog is used. This
        // comes before Start because the delegate's constructor subscribes to the consent reports,
        // and one raised during Start would otherwise be lost.
        var consentDelegate = InstalledDelegate.Value ??= new MediationManagedConsentDelegate(Service);
        Service.Start(new AdMediationConfiguration(ConsentRequired: true, UseManagedConsent: true));
        // Comes after Start; the placeholder delegate begins its delayed check here.
        consentDelegate.AdsDidInitialize();
    }

    public static void Create(AdFullscreen ad) => Service.CreateFullscreen(ad.PlacementId);

    public static void Create(AdBanner ad) => Service.CreateBanner(ad.PlacementId);

    public static bool Show(AdFullscreen ad) => Service.Show(ad.PlacementId);

    public static void AddBanner(AdBanner ad) => Service.AddBanner(ad.PlacementId);

    public static void RemoveBanner(AdBanner ad) => Service.RemoveBanner(ad.PlacementId);

    public static bool HasAd(AdBase ad) => Service.HasAd(ad.PlacementId);

    public static void StartAutoReloading(AdBase ad) => Service.StartAutoReloading(ad.PlacementId);

    public static void StopAutoReloading(AdBase ad) => Service.StopAutoReloading(ad.PlacementId);

    public static void SetConsentDelegate(BaseManagedConsentDelegate consentDelegate) =>
        InstalledDelegate.Value = consentDelegate;

    /// <summary>
    /// False also when no delegate is installed; EditConsent and ReloadConsent then do nothing.
    /// </summary>
    public static bool ShowConsent() => InstalledDelegate.Value?.ShowConsent() ?? false;

    public static void EditConsent() => InstalledDelegate.Value?.EditConsent();

    public static void ReloadConsent() => InstalledDelegate.Value?.ReloadConsent();

    public static void NotifyConsentStateUpdate(ConsentState state) => ConsentListeners.Value?.Invoke(state);
}
