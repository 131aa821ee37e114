using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// Converts between a widget's box (canvas units from its top left corner, y down), the screen (pixels from the bottom
/// left, y up) and the world behind it.
/// </summary>
public static class WidgetGeometry
{
    public static Vector2 ToScreen(this Widget widget, Vector2 boxPoint) =>
        FlipY(Vector2.Transform(boxPoint, widget.ToSurface()));

    /// <summary>A screen point in the widget's box. Every point lies outside a widget that is scaled to nothing.</summary>
    public static Vector2 ToBox(this Widget widget, Vector2 screenPoint) =>
        Matrix3x2.Invert(widget.ToSurface(), out var inverse) ? Vector2.Transform(FlipY(screenPoint), inverse) : -Vector2.One;

    public static bool Contains(this Widget widget, Vector2 screenPoint)
    {
        var point = widget.ToBox(screenPoint);
        return widget.Box.Contains(point.X, point.Y);
    }

    public static Vector2 ScreenCenter(this Widget widget) => widget.ToScreen(widget.Size / 2);

    /// <summary>Whether a press on the middle of the widget would reach it, or something in it.</summary>
    public static bool IsExposed(this Widget widget) =>
        widget.IsOnScreen() && WidgetLayer.Current.HitAt(widget.ScreenCenter())?.SceneObject.IsWithin(widget.SceneObject) == true;

    /// <summary>Whether the middle of the widget, or of the scroll view that can bring it into sight, is in the window.</summary>
    internal static bool IsOnScreen(this Widget widget)
    {
        var middle = (widget.SceneObject.GetInParents<ScrollView>() ?? widget).ScreenCenter();
        return middle == Vector2.Clamp(middle, Vector2.Zero, Screen.Size);
    }

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public static Vector2[] ScreenCorners(this Widget widget)
    {
        var size = widget.Size;
        Vector2[] corners = [size with { X = 0 }, Vector2.Zero, size with { Y = 0 }, size];
        return Array.ConvertAll(corners, widget.ToScreen);
    }

    /// <summary>The points of the world's plane z = 0 that the main camera shows behind the screen corners.</summary>
    public static Vector3[] WorldCorners(this Widget widget) => Array.ConvertAll(widget.ScreenCorners(), ToWorld);

    internal static Matrix3x2 ToParent(this Widget widget)
    {
        var pivot = widget.Size * new Vector2(widget.Pivot.X, 1 - widget.Pivot.Y);
        var (shift, turn) = (widget.Transform.LocalPosition, widget.Transform.LocalRotation);
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(widget.DrawnScale)
            * Matrix3x2.CreateRotation(-2 * MathF.Atan2(turn.Z, turn.W))
            * Matrix3x2.CreateTranslation(widget.Node.Corner + pivot + new Vector2(shift.X, -shift.Y));
    }

    private static Matrix3x2 ToSurface(this Widget widget) =>
        widget.ToParent() * (widget.Parent?.ToSurface() ?? Matrix3x2.Identity);

    private static Vector2 FlipY(Vector2 point) => point with { Y = Screen.Height - point.Y };

    private static Vector3 ToWorld(Vector2 screenPoint) => Camera.Main is { } camera
        ? camera.ScreenToWorld(new Vector3(screenPoint, -camera.Transform.Position.Z))
        : new Vector3(screenPoint, 0);
}
