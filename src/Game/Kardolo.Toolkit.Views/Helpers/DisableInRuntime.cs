using Kardolo.Engine.Scenes;

namespace Kardolo.Toolkit.Views.Helpers;

/// <summary>Hides its object as soon as the game runs: for markers that are only there to design a scene by.</summary>
public sealed class DisableInRuntime : Component
{
    protected override void OnCreated() => SceneObject.SetActive(false);
}
