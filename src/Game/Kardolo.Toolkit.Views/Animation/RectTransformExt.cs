/*
 * Changes a widget's anchors or pivot, if wanted without moving or resizing it on screen, and
 * measures its corners as bounds or areas. SetAnchors and SetPivot go through Change, which
 * measures the widget, applies the change and then corrects size and position. SetAnchorX and
 * SetAnchorY write the anchors directly, with no such correction.
 */
using System.Numerics;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Animation;

/// <summary>Arithmetic on a widget's anchors and corners. An anchor pair holds the minimum in X and the maximum in Y.</summary>
public static class RectTransformExt
{
    public static void SetAnchors(this Widget rect, Vector2 min, Vector2 max, bool positionStays) =>
        Change(rect, positionStays, () => (rect.AnchorMin, rect.AnchorMax) = (min, max));

    public static void SetPivot(this Widget rect, Vector2 newPivot, bool positionStays) =>
        Change(rect, positionStays, () => rect.Pivot = newPivot);

    public static void SetAnchorX(this Widget rect, Vector2 pair) =>
        (rect.AnchorMin, rect.AnchorMax) = (rect.AnchorMin with { X = pair.X }, rect.AnchorMax with { X = pair.Y });

    public static void SetAnchorY(this Widget rect, Vector2 pair) =>
        (rect.AnchorMin, rect.AnchorMax) = (rect.AnchorMin with { Y = pair.X }, rect.AnchorMax with { Y = pair.Y });

    public static Vector2 AnchorX(this Widget rect) => new(rect.AnchorMin.X, rect.AnchorMax.X);

    public static Vector2 AnchorY(this Widget rect) => new(rect.AnchorMin.Y, rect.AnchorMax.Y);

    /// <summary>
    /// Takes the extremes of all the corners, so the box also encloses a rotated widget.
    /// </summary>
    public static Bounds GetRectTransformBounds(this Widget rect)
    {
        var corners = rect.WorldCorners();
        var (min, max) = (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        return new Bounds((min + max) / 2, max - min);
    }

    public static Area GetRectTransformRect(this Widget rect) => Diagonal(rect.WorldCorners());

    public static Area RectTransformToScreenSpace(this Widget rect, Camera camera) =>
        Diagonal(Array.ConvertAll(rect.WorldCorners(), camera.WorldToScreen));

    /// <summary>
    /// Relies on corners 0 and 2 lying opposite each other.
    /// </summary>
    private static Area Diagonal(Vector3[] corners) => new(corners[0].AsVector2(), corners[2].AsVector2());

    private static void Change(Widget rect, bool positionStays, Action change)
    {
        // Measured first, because the change alters both.
        var (size, middle) = (rect.Size, MiddleInParent(rect));
        change();
        if (!positionStays)
            return;

        var room = rect.Parent?.Padding.Deflate(rect.Parent.Box) ?? default;
        // A widget's size is SizeDelta plus the anchors' share of the parent's room. With size
        // 120, room 200 and anchors 0.25 to 0.75, SizeDelta becomes 120 - 0.5 * 200 = 20. This
        // precedes the position, since the new middle depends on the size.
        rect.SizeDelta = size - (rect.AnchorMax - rect.AnchorMin) * new Vector2(room.Width, room.Height);

        // The parent's box runs down, and the anchored position up.
        rect.AnchoredPosition += (middle - MiddleInParent(rect)) * new Vector2(1, -1);
    }

    /// <summary>
    /// Without a parent both measurements are zero, so the position gets no correction.
    /// </summary>
    private static Vector2 MiddleInParent(Widget rect) => rect.Parent?.ToBox(rect.ScreenCenter()) ?? default;
}
