using System.Numerics;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Shows a sprite. The pointer passes through it unless it is told to block.</summary>
public sealed class Image : Widget
{
    public Sprite? Sprite { get; set => Relayout(ref field, value); }

    public Color Tint { get; set => Screen.Change(ref field, value); } = Color.White;

    /// <summary>Whether the sprite keeps its shape, centred in the box, or is stretched over it.</summary>
    public bool KeepsAspect { get; set => Screen.Change(ref field, value); } = true;

    protected internal override float MeasureContentWidth() =>
        (Height.IsFixed ? Height.Min * Sprite?.Aspect : Sprite?.Size.X) ?? 0;

    protected internal override float MeasureContentHeight(float width) => width / Sprite?.Aspect ?? 0;

    protected internal override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        var area = Padding.Deflate(Box);
        if (Sprite is not null && Tint.A > 0 && area is { Width: > 0, Height: > 0 })
            Sprite.Draw(canvas, KeepsAspect ? Fit(Sprite.Size, area) : area, Tint);
    }

    private static SKRect Fit(Vector2 shape, SKRect area)
    {
        var size = shape * Math.Min(area.Width / shape.X, area.Height / shape.Y);
        return SKRect.Create(area.MidX - size.X / 2, area.MidY - size.Y / 2, size.X, size.Y);
    }
}
