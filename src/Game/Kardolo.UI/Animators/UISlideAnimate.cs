/*
 * Moves a frame between its resting place, local position zero, and a spot one parent size away on
 * the side that the type names. GetPosition works out the targets, and Move tweens towards them
 * and keeps IsAnimating up to date. The instant paths set the position directly and never raise
 * that flag.
 */
using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.UI.Animators;

/// <summary>Slides a widget in from one side and out to it again, by the size of its parent.</summary>
public sealed class UISlideAnimate(Widget frame, UISlideAnimate.Type type) : UIAnimate
{
    private bool _isAnimating;

    public enum Type
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public enum Direction
    {
        Right,
        Left,
        Center,
        Top,
        Bottom,
    }

    public float AnimationDuration { get; init; } = 0.3f;

    public override bool IsAnimating => _isAnimating;

    private Vector2 Position
    {
        get => frame.Transform.LocalPosition.AsVector2();
        set => frame.Transform.LocalPosition = new Vector3(value, 0);
    }

    /// <summary>
    /// Maps by name because the enums number their members differently: a cast would turn
    /// Type.Left, which is 0, into Direction.Right.
    /// </summary>
    public static Direction TypeToDirection(Type type) => type switch
    {
        Type.Left => Direction.Left,
        Type.Right => Direction.Right,
        Type.Top => Direction.Top,
        Type.Bottom => Direction.Bottom,
        _ => throw new NotSupportedException($"Type {type}"),
    };

    public override void Open() => Position = Vector2.Zero;

    /// <summary>Moves on from wherever the frame is, so two calls put it twice as far away.</summary>
    public override void Close() => Position = GetPosition(Position, TypeToDirection(type));

    public override IEnumerable<Wait> Open(bool animated)
    {
        // Back to rest first, because Close shifts from the current position. With a parent 800
        // wide and Type.Left, the frame goes to 0, then to -800, and slides back to 0.
        Open();
        if (!animated)
            yield break;

        Close();
        yield return Wait.For(Move(Direction.Center));
    }

    public override IEnumerable<Wait> Close(bool animated)
    {
        if (!animated)
        {
            Close();
            yield break;
        }

        // Starts from rest for the same reason, so a frame that is already out doesn't end up
        // twice as far away.
        Open();
        yield return Wait.For(Move(TypeToDirection(type)));
    }

    public Vector2 GetPosition(Vector2 localPosition, Direction direction)
    {
        // Without a parent the size is zero, so a slide to a side leaves the frame where it is.
        var size = frame.Parent?.Size ?? Vector2.Zero;
        Vector2? position = direction switch
        {
            Direction.Right => localPosition + size * Vector2.UnitX,
            Direction.Left => localPosition - size * Vector2.UnitX,
            Direction.Top => localPosition + size * Vector2.UnitY,
            Direction.Bottom => localPosition - size * Vector2.UnitY,
            Direction.Center => Vector2.Zero,
            _ => null,
        };

        // Only a value outside the enum gets here; the frame then keeps its position.
        if (position is null)
            this.LogWarning($"Not supported type {direction}");
        return position ?? localPosition;
    }

    public IEnumerable<Wait> Move(Direction direction)
    {
        // Both ends are fixed before the tween starts. The target is relative to Position, so
        // working it out again during the move would push it further away.
        var (begin, end) = (Position, GetPosition(Position, direction));
        _isAnimating = true;
        yield return Wait.For(Tween.Smooth(AnimationDuration, t => Position = Vector2.Lerp(begin, end, t), Wait.EndOfFrame));
        _isAnimating = false;
    }
}
