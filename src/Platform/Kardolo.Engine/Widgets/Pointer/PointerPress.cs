using System.Numerics;

namespace Kardolo.Engine.Widgets;

/// <summary>One press that began on a widget, from going down until it ends as a click, a drag or nothing.</summary>
internal sealed class PointerPress(Widget hit, Gesture gesture)
{
    private const float DragThreshold = Theme.Unit;

    private Widget? _pressed = PointerTargets.ReceiverOf<IPressHandler>(hit);
    private Widget? _dragged;
    private Gesture _gesture = gesture;

    /// <summary>The control that the press is held on, until a drag takes the press away from it.</summary>
    public Control? Control => _pressed as Control;

    public void Begin()
    {
        _pressed?.Send<IPressHandler>(_gesture, static (handler, gesture) => handler.OnPress(gesture));

        // A control that is worked by dragging follows the very first pixel.
        if (Control is IDragHandler and Widget control)
            BeginDrag(control);
    }

    public void MoveTo(Vector2 position)
    {
        if (position == _gesture.Position)
            return;

        _gesture = _gesture with { Position = position, Delta = position - _gesture.Position };
        if (_dragged is null && HasLeftTheSpot() && PointerTargets.DraggedBy(hit, _gesture) is { } dragged)
        {
            _gesture = _gesture with { Delta = position - _gesture.PressPosition };
            BeginDrag(dragged);
        }

        _dragged?.Send<IDragHandler>(_gesture, static (handler, gesture) => handler.OnDrag(gesture));
    }

    /// <param name="releasedOn">The widget under the pointer; none for a press that was cancelled.</param>
    public void End(Widget? releasedOn)
    {
        var clicked = PointerTargets.ReceiverOf<IClickHandler>(hit);
        var isClick = _dragged is null && clicked == PointerTargets.ReceiverOf<IClickHandler>(releasedOn);

        Release();
        _dragged?.Send<IDragHandler>(_gesture, static (handler, gesture) => handler.OnDragEnd(gesture));
        if (isClick)
            clicked?.Send<IClickHandler>(_gesture, static (handler, gesture) => handler.OnClick(gesture));
    }

    private bool HasLeftTheSpot() =>
        Vector2.Distance(_gesture.Position, _gesture.PressPosition) >= DragThreshold * WidgetCanvas.ScaleFactor;

    private void BeginDrag(Widget dragged)
    {
        if (dragged != _pressed)
            Release();

        _dragged = dragged;
        dragged.Send<IDragHandler>(_gesture, static (handler, gesture) => handler.OnDragBegin(gesture));
    }

    private void Release()
    {
        _pressed?.Send<IPressHandler>(_gesture, static (handler, gesture) => handler.OnRelease(gesture));
        _pressed = null;
    }
}
