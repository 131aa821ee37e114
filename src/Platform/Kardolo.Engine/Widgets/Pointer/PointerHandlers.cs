using System.Numerics;

namespace Kardolo.Engine.Widgets;

/// <summary>One press of the mouse or a finger, as it stands now. Positions are screen pixels from the bottom left.</summary>
/// <param name="PointerId">Tells fingers apart.</param>
/// <param name="Position">Where the pointer is.</param>
/// <param name="PressPosition">Where the press began.</param>
/// <param name="Delta">The move since the last event.</param>
/// <param name="ClickCount">2 for the second press of a double click, and so on.</param>
public readonly record struct Gesture(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, int ClickCount = 1);

/// <summary>
/// A component on a widget's object that wants the pointer. An event goes to the widget under the pointer or, failing
/// that, to the nearest one above it that has a handler of the kind; all such handlers on that object get it.
/// </summary>
public interface IPointerHandler;

public interface IPressHandler : IPointerHandler
{
    void OnPress(Gesture gesture);

    /// <summary>The press is over, wherever the pointer is; also when a drag has taken it over.</summary>
    void OnRelease(Gesture gesture);
}

public interface IClickHandler : IPointerHandler
{
    /// <summary>A press began and ended on the widget without becoming a drag, or the keyboard stood in for one.</summary>
    void OnClick(Gesture gesture);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>Refusing a drag, for its direction say, offers it to the widgets above.</summary>
    bool AcceptsDrag(Gesture gesture) => true;

    void OnDragBegin(Gesture gesture);

    void OnDrag(Gesture gesture);

    void OnDragEnd(Gesture gesture);
}
