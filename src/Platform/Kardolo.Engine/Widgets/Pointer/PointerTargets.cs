using System.Numerics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Widgets;

/// <summary>Finds the widget under the pointer and the handlers that its events belong to.</summary>
internal static class PointerTargets
{
    /// <summary>The frontmost widget of a tree that takes the pointer at a point of the root's box.</summary>
    public static Widget? HitIn(Widget widget, Vector2 point)
    {
        var isInside = widget.Box.Contains(point.X, point.Y);
        if (!widget.IsVisible || widget.DrawnAlpha <= 0 || (widget.Clips && !isInside))
            return null;

        var children = widget.Node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Matrix3x2.Invert(children[i].ToParent(), out var toChild)
                && HitIn(children[i], Vector2.Transform(point, toChild)) is { } hit)
            {
                return hit;
            }
        }

        return isInside && (widget.BlocksPointer || widget.Carries<IPointerHandler>()) ? widget : null;
    }

    /// <summary>The nearest widget from the hit upwards with such a handler, short of a blocker or an unusable control.</summary>
    public static Widget? ReceiverOf<THandler>(Widget? hit) => hit switch
    {
        null or Control { Interactable: false } => null,
        _ when hit.Carries<THandler>() => hit,
        { BlocksPointer: true } => null,
        _ => ReceiverOf<THandler>(hit.Parent),
    };

    /// <summary>The nearest widget from the hit upwards that wants this drag. A list scrolls whatever it is held by.</summary>
    public static Widget? DraggedBy(Widget? hit, Gesture gesture)
    {
        var wantsIt = hit is not (null or Control { Interactable: false })
            && hit.Handlers<IDragHandler>().Any(handler => handler.AcceptsDrag(gesture));
        return wantsIt || hit is null ? hit : DraggedBy(hit.Parent, gesture);
    }

    public static void Send<THandler>(this Widget widget, Gesture gesture, Action<THandler, Gesture> deliver)
    {
        // Chosen beforehand, so that a handler which hides the widget does not rob the others of the event.
        foreach (var handler in widget.Handlers<THandler>().ToArray())
            deliver(handler, gesture);
    }

    private static IEnumerable<THandler> Handlers<THandler>(this Widget widget) =>
        widget.SceneObject.Components.Where(component => component.IsActiveAndEnabled).OfType<THandler>();

    // Asked of every widget under the mouse in every frame that is drawn, so it does without an enumerator.
    private static bool Carries<THandler>(this Widget widget)
    {
        var components = widget.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler and Component { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }
}
