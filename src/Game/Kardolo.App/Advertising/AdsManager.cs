using Kardolo.Engine.Scenes;
using Kardolo.Services.Advertising;

namespace Kardolo.App.Advertising;

/// <summary>Starts the ads, and owns their two places: between offline deals, and after an online game.</summary>
public sealed class AdsManager(
    AdsController adsController, AdsManagerProxy adsManagerProxy, AdFullscreenHolder offline, AdFullscreenHolder online)
    : Component
{
    public bool ShouldTryToShowConsentDialogs => adsController.ShouldTryToShowConsentDialogs;

    /// <summary>Calls back at once; the ad service goes on starting by itself.</summary>
    public void Initialize(Action callback)
    {
        adsController.Initialize();
        offline.Setup(adsController);
        online.Setup(adsController);
        adsManagerProxy.Setup(this);
        callback();
    }

    public void EditConsent() => adsController.EditConsent();

    public void TryToShowConsentDialogs() => adsController.TryToShowConsentDialogs();

    public AdFullscreenHolder GetFullscreenOffline() => offline;

    public AdFullscreenHolder GetFullscreenOnline() => online;
}
