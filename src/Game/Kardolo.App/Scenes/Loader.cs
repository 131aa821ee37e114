using Kardolo.App.Startup;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Scenes;

/// <summary>The catalogue of the app's scenes, through which they are loaded and unloaded.</summary>
public sealed class Loader(IReadOnlyList<SceneRef> scenes)
{
    /// <summary>Raised twice for a load that also makes its scene the active one.</summary>
    public event Action<SceneRef>? OnSceneLoaded;

    /// <summary>Null while the active scene is not in the catalogue.</summary>
    public SceneRef? ActiveScene => scenes.FirstOrDefault(scene => scene.SceneName == Stage.ActiveScene.Name);

    public IEnumerable<Wait> Load(SceneRef sceneRef, bool changeActiveScene)
    {
        InitLog.Write($"[Loader] will start loading scene {sceneRef}");
        if (sceneRef.Status == LoadingStatus.None)
            yield return Wait.For(sceneRef.Load());
        else
            EngineLog.Warning($"[Loader] You are trying to loading scene {sceneRef} that is already loaded");

        if (sceneRef.Status == LoadingStatus.None)
            yield break;

        if (changeActiveScene)
        {
            sceneRef.Activate();
            OnSceneLoaded?.Invoke(sceneRef);
        }

        OnSceneLoaded?.Invoke(sceneRef);
    }

    public static IEnumerable<Wait> Unload(SceneRef sceneRef)
    {
        InitLog.Write($"[Loader] will unload scene {sceneRef}");
        yield return Wait.For(sceneRef.Unload());
    }

    /// <summary>Puts a scene in the place of the active one, which stays if the new one cannot be loaded.</summary>
    public IEnumerable<Wait> Change(SceneRef sceneRef)
    {
        var previous = ActiveScene;
        InitLog.Write($"[Loader] will change scene to {sceneRef} from {previous}");
        yield return Wait.For(sceneRef.Load());
        if (!sceneRef.Activate())
            yield break;

        if (previous is { Status: LoadingStatus.Ready } && previous != sceneRef)
            yield return Wait.For(previous.Unload());

        OnSceneLoaded?.Invoke(sceneRef);
    }
}
