/*
 * Plays the ad service in tests without showing anything. Requests that change something are
 * written into a list shared with the test, while Load, Close and Report raise the events that a
 * real service would raise by itself. Nothing connects the two sides: a request never leads to an
 * event unless the test has set Starting.
 */
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Services.Tests.Advertising;

internal sealed class ScriptedAds(List<string> calls) : IAdMediation
{
    /// <summary>
    /// The interface asks for this event, but it is never raised, so handlers are dropped. Tests
    /// pause the host instead.
    /// </summary>
    public event Action<string>? PauseForAd { add { } remove { } }

    public event Action<string>? ResumeAfterAd;

    public event Action<string>? HaveAd;

    public event Action<string>? NoAd;

    public event Action? OnManagedConsentNeedsUserInterfaceDelegate;

    public event Action<ManagedConsentState>? OnManagedConsentCMPFinishedDelegate;

    public event Action<string>? OnManagedConsentCMPFailedToLoadDelegate;

    public event Action<string>? OnManagedConsentCMPFailedToShowDelegate;

    public string Version => "scripted";

    /// <summary>
    /// Answers both Show and HasAd. Load does not change it, so a test sets the two apart from each
    /// other.
    /// </summary>
    public bool ShowsAds { get; set; } = true;

    /// <summary>
    /// Runs inside Start, after "start" is recorded, which lets a test send a report before
    /// Initialize has returned.
    /// </summary>
    public Action? Starting { get; set; }

    public void Load(string placementId, bool found) => (found ? HaveAd : NoAd)?.Invoke(placementId);

    public void Close(string placementId) => ResumeAfterAd?.Invoke(placementId);

    /// <summary>Makes the report that stands for the state.</summary>
    public void Report(ConsentState state)
    {
        if (state == ConsentState.ReadyToPresent)
            OnManagedConsentNeedsUserInterfaceDelegate?.Invoke();
        else if (state == ConsentState.FailedToLoad)
            OnManagedConsentCMPFailedToLoadDelegate?.Invoke("offline");
        else if (state == ConsentState.FailedToShow)
            OnManagedConsentCMPFailedToShowDelegate?.Invoke("no window");
        else
            OnManagedConsentCMPFinishedDelegate?.Invoke(Enum.Parse<ManagedConsentState>(state.ToString()));
    }

    public void Start(AdMediationConfiguration configuration)
    {
        calls.Add("start");
        Starting?.Invoke();
    }

    public void CreateFullscreen(string placementId) => calls.Add($"fullscreen {placementId}");

    public void CreateBanner(string placementId) => calls.Add($"banner {placementId}");

    /// <summary>
    /// Leaves no entry in the list, so tests recognise a shown ad by its open event.
    /// </summary>
    public bool Show(string placementId) => ShowsAds;

    public bool HasAd(string placementId) => ShowsAds;

    public void AddBanner(string placementId) => calls.Add($"add {placementId}");

    public void RemoveBanner(string placementId) => calls.Add($"remove {placementId}");

    public void StartAutoReloading(string placementId) => calls.Add($"reload {placementId}");

    public void StopAutoReloading(string placementId) => calls.Add($"stop {placementId}");

    /// <summary>
    /// Says yes whatever the state is. The choice whether to ask lies with the controller, and the
    /// recorded call shows what it chose.
    /// </summary>
    public bool ShowConsentIfNeeded()
    {
        calls.Add("show consent");
        return true;
    }

    public void EditConsent() => calls.Add("edit consent");

    public void ReloadConsent() => calls.Add("reload consent");
}
