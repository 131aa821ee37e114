using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Advertising;

namespace Kardolo.Demos.Advertising;

/// <summary>Asks for consent, where that is still due, each time the main screen comes up.</summary>
public sealed class MainScreenController(UIManager uiManager, AdsController adsController, Button btnOpenLoadingScreen)
    : Component
{
    protected override void OnEnabled()
    {
        btnOpenLoadingScreen.Clicked += uiManager.ShowLoadingScreen;
        if (adsController.ShouldTryToShowConsentDialogs)
            adsController.TryToShowConsentDialogs();
    }

    protected override void OnDisabled() => btnOpenLoadingScreen.Clicked -= uiManager.ShowLoadingScreen;
}
