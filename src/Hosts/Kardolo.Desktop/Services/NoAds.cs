/*
 * Answers the game's advertising calls without doing anything. Requests to show or find an ad, or
 * to ask for consent, return false at once, and the commands to load, start or stop have empty
 * bodies. It keeps no state, so calls may come in any order.
 */
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Desktop.Services;

/// <summary>Never has an ad. It tracks nobody, so it asks for no consent and reports none.</summary>
public sealed class NoAds : IAdMediation
{
    /// <summary>
    /// The empty accessors discard the handler, here and in the events below, so a subscriber is
    /// never called back and must not wait for one.
    /// </summary>
    public event Action<string>? PauseForAd { add { } remove { } }

    public event Action<string>? ResumeAfterAd { add { } remove { } }

    public event Action<string>? HaveAd { add { } remove { } }

    public event Action<string>? NoAd { add { } remove { } }

    public event Action? OnManagedConsentNeedsUserInterfaceDelegate { add { } remove { } }

    public event Action<ManagedConsentState>? OnManagedConsentCMPFinishedDelegate { add { } remove { } }

    public event Action<string>? OnManagedConsentCMPFailedToLoadDelegate { add { } remove { } }

    public event Action<string>? OnManagedConsentCMPFailedToShowDelegate { add { } remove { } }

    public string Version => "none";

    /// <summary>
    /// The answer is the same for any placement, even one just passed to CreateFullscreen.
    /// </summary>
    public bool Show(string placementId) => false;

    public bool HasAd(string placementId) => false;

    public bool ShowConsentIfNeeded() => false;

    public void Start(AdMediationConfiguration configuration) { }

    public void CreateFullscreen(string placementId) { }

    public void CreateBanner(string placementId) { }

    public void AddBanner(string placementId) { }

    public void RemoveBanner(string placementId) { }

    public void StartAutoReloading(string placementId) { }

    public void StopAutoReloading(string placementId) { }

    public void EditConsent() { }

    public void ReloadConsent() { }
}
