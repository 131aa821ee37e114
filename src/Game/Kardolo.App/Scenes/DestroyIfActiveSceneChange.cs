using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Scenes;

/// <summary>Destroys its object as soon as another scene becomes the active one.</summary>
public sealed class DestroyIfActiveSceneChange : Component
{
    protected override void OnEnabled() => Stage.ActiveSceneChanged += OnActiveSceneChange;

    protected override void OnDisabled() => Stage.ActiveSceneChanged -= OnActiveSceneChange;

    private void OnActiveSceneChange(Scene previous, Scene current)
    {
        EngineLog.Info($"OnActiveSceneChange {previous.Name} : {current.Name}");
        SceneObject.Destroy();
    }
}
