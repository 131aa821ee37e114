using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.SideMenu;

/// <summary>Passes drags on its widget, and on all that is in it, to the drawer.</summary>
public sealed class UISideMenuTouch : Component, IDragHandler
{
    private UISideMenuController? _controller;

    public bool Interactable { get; set; } = true;

    public void Setup(UISideMenuController controller) => _controller = controller;

    void IDragHandler.OnDragBegin(Gesture gesture) { }

    void IDragHandler.OnDrag(Gesture gesture)
    {
        if (Interactable)
            _controller?.OnDrag(gesture.Delta.X);
    }

    void IDragHandler.OnDragEnd(Gesture gesture)
    {
        if (Interactable)
            _controller?.OnDragFinished(gesture.Position.X - gesture.PressPosition.X);
    }
}
