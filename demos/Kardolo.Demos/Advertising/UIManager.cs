/*
 * Switches both screens on every call, so that one is active and the other is not, and begins with
 * the loading screen when the component starts.
 */
using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.Advertising;

/// <summary>Shows one of the ads demo's two screens.</summary>
public sealed class UIManager(SceneObject loadingScreen, SceneObject mainScreen) : Component
{
    public void ShowLoadingScreen()
    {
        loadingScreen.SetActive(true);
        mainScreen.SetActive(false);
    }

    public void ShowMainScreen()
    {
        loadingScreen.SetActive(false);
        mainScreen.SetActive(true);
    }

    protected override void OnStart() => ShowLoadingScreen();
}
