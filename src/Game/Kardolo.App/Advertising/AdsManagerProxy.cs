namespace Kardolo.App.Advertising;

/// <summary>Everyone's way to the ads. In a run in which they were never started, it does nothing and has nothing.</summary>
public sealed class AdsManagerProxy
{
    private AdsManager? _adsManager;

    public bool ShouldTryToShowConsentDialogs => _adsManager?.ShouldTryToShowConsentDialogs ?? false;

    public void Setup(AdsManager adsManager) => _adsManager = adsManager;

    public void EditConsent() => _adsManager?.EditConsent();

    public void TryToShowConsentDialogs() => _adsManager?.TryToShowConsentDialogs();

    public AdFullscreenHolder? GetFullscreenOffline() => _adsManager?.GetFullscreenOffline();

    public AdFullscreenHolder? GetFullscreenOnline() => _adsManager?.GetFullscreenOnline();

    /// <summary>Calls back after the ad between offline deals, or at once if there is none.</summary>
    public void ShowOfflineOrFinish(Action callback) => ShowOrFinish(GetFullscreenOffline(), callback);

    /// <summary>Calls back after the ad that follows an online game, or at once if there is none.</summary>
    public void ShowOnlineOrFinish(Action callback) => ShowOrFinish(GetFullscreenOnline(), callback);

    private static void ShowOrFinish(AdFullscreenHolder? holder, Action callback)
    {
        if (holder is null)
            callback();
        else
            holder.ShowOrFinished(callback);
    }
}
