/*
 * Places each child against the same area without regard to its siblings, so the measured size is
 * the largest room that one child needs. On each axis, a child whose anchors differ stretches with
 * the area, one with equal anchors and no SizeDelta fits its content, and otherwise SizeDelta is
 * its size. LayoutNode also calls Place directly for floating and hidden children, whatever layout
 * their parent has.
 */
using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Lays the children over one another, each where its anchors, pivot and offsets say.</summary>
public sealed record AnchorLayout : Layout
{
    public static AnchorLayout Instance { get; } = new();

    internal static void Place(Widget child, SKRect area)
    {
        var room = new Vector2(area.Width, area.Height);
        var width = WidthOf(child, room.X);
        var height = FitsContent(child, axis: 1) ? Math.Min(child.Node.PreferredHeight(width), room.Y) : Span(child, 1, room.Y);
        var size = new Vector2(width, child.Height.Clamp(height));

        // Anchors and pivots count upwards from the bottom, but boxes count downwards, hence the
        // flip below. In an area of 200 by 100 at the origin, a child of 50 by 20 with anchors and
        // pivot at (1, 1) has its lower left at (150, 80) and its top left corner at (150, 0).
        var pivot = Vector2.Lerp(child.AnchorMin, child.AnchorMax, child.Pivot) * room + child.AnchoredPosition;
        var lowerLeft = pivot - size * child.Pivot;
        child.Node.Place(new Vector2(area.Left + lowerLeft.X, area.Bottom - lowerLeft.Y - size.Y), size);
    }

    internal override float MeasureWidth(ReadOnlySpan<Widget> children)
    {
        var width = 0f;
        foreach (var child in children)
            width = Math.Max(width, RoomFor(child, axis: 0, child.Node.PreferredWidth));
        return width;
    }

    internal override float MeasureHeight(ReadOnlySpan<Widget> children, float width)
    {
        var height = 0f;
        foreach (var child in children)
            height = Math.Max(height, RoomFor(child, axis: 1, child.Node.PreferredHeight(WidthOf(child, width))));
        return height;
    }

    internal override void Arrange(ReadOnlySpan<Widget> children, SKRect area)
    {
        foreach (var child in children)
            Place(child, area);
    }

    private static float WidthOf(Widget child, float room) =>
        child.Width.Clamp(FitsContent(child, axis: 0) ? Math.Min(child.Node.PreferredWidth, room) : Span(child, 0, room));

    private static bool Stretches(Widget child, int axis) => child.AnchorMin[axis] != child.AnchorMax[axis];

    private static bool FitsContent(Widget child, int axis) => !Stretches(child, axis) && child.SizeDelta[axis] == 0;

    private static float Span(Widget child, int axis, float room) =>
        (child.AnchorMax[axis] - child.AnchorMin[axis]) * room + child.SizeDelta[axis];

    /// <summary>
    /// Works back from a child's preferred size to the area it needs. With anchors at 0 and 1 and a
    /// SizeDelta of -20, a preferred 100 needs 120.
    /// </summary>
    private static float RoomFor(Widget child, int axis, float preferred) =>
        Stretches(child, axis) ? preferred - child.SizeDelta[axis]
        : FitsContent(child, axis) ? preferred
        : child.SizeDelta[axis];
}
