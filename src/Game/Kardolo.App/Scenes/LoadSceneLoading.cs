using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Scenes;

/// <summary>Puts the loading scene in the place of the first scene.</summary>
public sealed class LoadSceneLoading(Loader loader, SceneRef sceneLoading) : Component
{
    protected override void OnStart() => StartRoutine(Replace(Stage.ActiveScene));

    private IEnumerable<Wait> Replace(Scene firstScene)
    {
        yield return Wait.For(loader.Load(sceneLoading, changeActiveScene: true));
        Stage.Unload(firstScene);
    }
}
