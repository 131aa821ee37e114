using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>A vector sprite painted at one size.</summary>
internal sealed class Raster : IDisposable
{
    /// <summary>Clear pixels all round, into which a turned sprite's edge fades where it would otherwise be jagged.</summary>
    private const int Margin = 2;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Coarse = new(SKFilterMode.Nearest);

    private readonly SKImage _image;

    public Raster(VectorSprite sprite, SKSizeI size)
    {
        (Sprite, Size) = (sprite, size);
        using var surface = SKSurface.Create(new SKImageInfo(size.Width + 2 * Margin, size.Height + 2 * Margin));
        surface.Canvas.Translate(Margin, Margin);
        surface.Canvas.ClipRect(SKRect.Create(size));
        surface.Canvas.Scale(size.Width / sprite.Size.X, size.Height / sprite.Size.Y);
        sprite.Paint(surface.Canvas);
        _image = surface.Snapshot();
    }

    public VectorSprite Sprite { get; }

    public SKSizeI Size { get; }

    public long Bytes => _image.Info.BytesSize64;

    public void Draw(SKCanvas canvas, SKRect bounds, Color tint)
    {
        bounds.Inflate(Margin * bounds.Width / Size.Width, Margin * bounds.Height / Size.Height);
        canvas.DrawImage(_image, bounds, Sprite.IsSoft ? Coarse : Smooth, TintPaint.For(tint));
    }

    public void Dispose() => _image.Dispose();
}
