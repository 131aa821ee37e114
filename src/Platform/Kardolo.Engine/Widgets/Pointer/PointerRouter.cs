/*
 * Turns pointer events into presses on widgets. Handle passes a Down to Begin, which opens a
 * PointerPress on the widget that was hit, and other phases to Continue, which moves that press
 * and ends it on anything but a Move. The result tells whether a press on a widget took the event.
 * Hover is refreshed last, from the state that the event leaves behind.
 */
using System.Numerics;
using Kardolo.Engine.Input;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Widgets;

/// <summary>Keeps the presses that began on widgets, one for each pointer, and knows which control the mouse is over.</summary>
internal sealed class PointerRouter(WidgetLayer layer)
{
    private const float DoubleClickReach = 6;

    private static readonly TimeSpan DoubleClickTime = TimeSpan.FromMilliseconds(400);

    private readonly Dictionary<int, PointerPress> _presses = [];
    private (TimeSpan Time, Vector2 Position, int Count) _lastPress;
    private Vector2? _mouse;

    public Control? Hovered { get; private set; }

    public bool Handle(PointerEvent pointer)
    {
        // An event from a finger, or a cancel, forgets the mouse position until the mouse reports
        // again.
        _mouse = pointer is { Id: PointerEvent.MouseId, Phase: not PointerPhase.Cancel } ? pointer.Position : null;
        var isOurs = pointer.Phase == PointerPhase.Down ? Begin(pointer) : Continue(pointer);
        RefreshHover();
        return isOurs;
    }

    public void RefreshHover()
    {
        // A card that is carried across a button must not light it up.
        var under = _mouse is { } position && Pointer.Fingers.Count == 0 ? layer.HitAt(position) : null;
        var isOnLink = under is Label label && label.LinkAt(_mouse.GetValueOrDefault()) is not null;
        // A held mouse press keeps its control hovered even when the pointer strays, and leaves
        // none once a drag has taken over.
        Hovered = _presses.TryGetValue(PointerEvent.MouseId, out var press) ? press.Control : ControlOf(under);
        Pointer.Cursor = Hovered?.Cursor ?? (isOnLink ? CursorShape.Hand : CursorShape.Arrow);
    }

    public void Reset()
    {
        _presses.Clear();
        RefreshHover();
    }

    private static Control? ControlOf(Widget? hit) => PointerTargets.ReceiverOf<Control>(hit) as Control;

    private bool Begin(PointerEvent pointer)
    {
        // A release can go missing while another window holds the pointer.
        if (_presses.Remove(pointer.Id, out var stale))
            stale.End(releasedOn: null);

        var hit = layer.HitAt(pointer.Position);
        // Runs before the null check, so focus also hears of a press that hits nothing.
        layer.Focus.FollowPress(ControlOf(hit));
        if (hit is null)
            return false;

        var press = new PointerPress(hit, new Gesture(pointer.Id, pointer.Position, pointer.Position, default, Count(pointer)));
        _presses[pointer.Id] = press;
        press.Begin();
        return true;
    }

    private bool Continue(PointerEvent pointer)
    {
        if (!_presses.TryGetValue(pointer.Id, out var press))
            return false;

        // Moving first lets a release that lands far away become a drag instead of a click.
        press.MoveTo(pointer.Position);
        if (pointer.Phase != PointerPhase.Move)
        {
            // Removed before End, so that handlers run by End find the press already gone.
            _presses.Remove(pointer.Id);
            press.End(pointer.Phase == PointerPhase.Up ? layer.HitAt(pointer.Position) : null);
        }

        return true;
    }

    private int Count(PointerEvent press)
    {
        // Measured from the previous press, not the first: presses on one spot at 0, 300 and 600
        // ms count 1, 2, 3.
        var isRepeat = Clock.RealTime - _lastPress.Time <= DoubleClickTime
            && Vector2.Distance(press.Position, _lastPress.Position) <= DoubleClickReach * WidgetCanvas.ScaleFactor;
        _lastPress = (Clock.RealTime, press.Position, isRepeat ? _lastPress.Count + 1 : 1);
        return _lastPress.Count;
    }
}
