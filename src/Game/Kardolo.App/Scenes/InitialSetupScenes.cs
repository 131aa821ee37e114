using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.App.Scenes;

/// <summary>All there is to the first scene: it brings up the initialization scene and removes itself.</summary>
public sealed class InitialSetupScenes(Loader loader, SceneRef sceneInitialization, SceneRef sceneLoading) : Component
{
    protected override void OnCreated()
    {
        if (loader.ActiveScene is not { } startedFrom || startedFrom == sceneLoading)
            return;

        // The app was started from one of its later scenes, and starts over once that scene has finished opening.
        Enabled = false;
        MainThread.Post(() => Stage.LoadAlone(Constants.SceneInit));
    }

    protected override void OnStart() => StartRoutine(LoadInitialization());

    private IEnumerable<Wait> LoadInitialization()
    {
        if (sceneInitialization.Status == LoadingStatus.None)
            yield return Wait.For(loader.Load(sceneInitialization, changeActiveScene: false));

        SceneObject.Destroy();
    }
}
