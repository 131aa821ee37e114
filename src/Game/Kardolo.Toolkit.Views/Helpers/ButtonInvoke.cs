using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Helpers;

/// <summary>Clicks the button on its object from code, if a player could have clicked it.</summary>
public sealed class ButtonInvoke : Component
{
    public void Invoke() => SceneObject.Get<Button>()?.PerformClick();
}
