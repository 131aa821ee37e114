using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Animators;

/// <summary>Switches a set of controls on or off together.</summary>
public sealed class UIInteractable(params Control[] items) : Component
{
    public bool Interactable
    {
        set => Array.ForEach(items, item => item.Interactable = value);
    }
}
