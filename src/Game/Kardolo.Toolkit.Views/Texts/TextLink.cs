using Kardolo.Engine;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Texts;

/// <summary>Turns a click on a link in its rich label into an event that the whole app can hear.</summary>
public sealed class TextLink : Component, IClickHandler
{
    private static readonly EngineLocal<EventHandler<string>?> Listeners = new(() => null);

    /// <summary>Raised with the link's identifier; what that means is the listener's business.</summary>
    public static event EventHandler<string> OnLinkClicked
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    void IClickHandler.OnClick(Gesture gesture)
    {
        if (SceneObject.Require<Label>().LinkAt(gesture.PressPosition) is { } link)
            Listeners.Value?.Invoke(this, link);
    }
}
