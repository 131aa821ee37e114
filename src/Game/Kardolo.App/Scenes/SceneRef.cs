using Kardolo.App.Startup;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Scenes;

public enum LoadingStatus
{
    None,
    Loading,
    Ready,
}

/// <summary>A scene that is loaded beside the others, and whether it is.</summary>
public sealed class SceneRef(string sceneName)
{
    public string SceneName => sceneName;

    public LoadingStatus Status { get; private set; }

    /// <summary>The scene, while it is <see cref="LoadingStatus.Ready"/>.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>A scene that cannot be built is logged as an exception, and stays <see cref="LoadingStatus.None"/>.</summary>
    public IEnumerable<Wait> Load()
    {
        Status = LoadingStatus.Loading;
        InitLog.Write($"[SceneRef] will load scene {sceneName}");

        // Building takes a whole frame to itself, so let the window show what there is so far.
        yield return Wait.NextFrame;
        Scene = TryBuild();
        Status = Scene is null ? LoadingStatus.None : LoadingStatus.Ready;
    }

    public IEnumerable<Wait> Unload()
    {
        Status = LoadingStatus.None;
        InitLog.Write($"[SceneRef] will unload sceneInstance {sceneName}");
        if (Scene is { } scene)
            Stage.Unload(scene);

        Scene = null;
        yield break;
    }

    /// <summary>Makes this the active scene. False if it is not loaded.</summary>
    public bool Activate()
    {
        if (Scene is not { IsLoaded: true } scene)
            return false;

        Stage.ActiveScene = scene;
        return true;
    }

    public override string ToString() => sceneName;

    private Scene? TryBuild()
    {
        try
        {
            return Stage.Load(sceneName);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
            return null;
        }
    }
}
