using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Advertising;

namespace Kardolo.Demos.Advertising;

/// <summary>Starts the ads as a game's loading screen would, or goes on without them.</summary>
public sealed class LoadingScreenController(
    UIManager uiManager, AdsController adsController, Button btnInitialize, Button btnOpenMainScreen) : Component
{
    private const float LoadingSeconds = 2;

    protected override void OnEnabled()
    {
        btnInitialize.Interactable = true;
        btnInitialize.Clicked += OnInitialize;
        btnOpenMainScreen.Clicked += uiManager.ShowMainScreen;
    }

    protected override void OnDisabled()
    {
        btnInitialize.Clicked -= OnInitialize;
        btnOpenMainScreen.Clicked -= uiManager.ShowMainScreen;
    }

    private void OnInitialize() => StartRoutine(InitializeAds());

    private IEnumerable<Wait> InitializeAds()
    {
        btnInitialize.Interactable = false;
        EngineLog.Info("[SceneController] will init ads...");
        adsController.Initialize();
        EngineLog.Info($"[SceneController] finished init ads: {adsController.Initialized}");
        yield return Wait.Seconds(LoadingSeconds);

        // The consent check takes just as long, and the main screen can ask only once that has ended.
        yield return Wait.EndOfFrame;
        uiManager.ShowMainScreen();
    }
}
