using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// A picture that is painted at the size it is shown, and so is sharp at any size. The painter draws from (0, 0) at the
/// top left to <see cref="Sprite.Size"/>, and is called again only when a new size is needed.
/// </summary>
public sealed class VectorSprite(string name, Vector2 size, Action<SKCanvas> paint) : Sprite(name, size)
{
    public override void Draw(SKCanvas canvas, SKRect bounds, Color tint)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Size.X, bounds.Height / Size.Y);
        canvas.SaveLayer(TintPaint.For(tint));
        paint(canvas);
        canvas.Restore();
        canvas.Restore();
    }
}
