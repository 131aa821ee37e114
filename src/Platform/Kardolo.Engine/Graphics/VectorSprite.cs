using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// A picture that is painted at the size it is shown, and so is sharp at any size. The painter draws from (0, 0) at the
/// top left to <see cref="Sprite.Size"/>, and is called again only when a new size is needed.
/// </summary>
public sealed class VectorSprite(string name, Vector2 size, Action<SKCanvas> paint) : Sprite(name, size)
{
    /// <summary>Near twice the pixels shown, so that smoothing averages them and small print stays crisp when turned.</summary>
    private const float Oversampling = 1.65f;

    /// <summary>Beyond this many pixels, oversampling costs much memory and shows no gain.</summary>
    private const float LargestOversampled = 384;

    /// <summary>Sizes go in steps, so that a growing sprite is not painted anew in every frame.</summary>
    private const float StepsPerDoubling = 4;

    private const float SmallestRaster = 16;
    private const float LargestRaster = 4000;

    /// <summary>
    /// For a picture without a sharp edge in it, such as a glow or a shadow. It is drawn without smoothing, which nobody
    /// can see, and which saves much time where drawing is done in software.
    /// </summary>
    public bool IsSoft { get; init; }

    public override void Draw(SKCanvas canvas, SKRect bounds, Color tint)
    {
        var shown = Vector2.Abs(new Vector2(bounds.Width, bounds.Height)) * Magnification(canvas.TotalMatrix);
        if (shown is { X: > 0, Y: > 0 } && !canvas.QuickReject(bounds))
            RasterCache.Shared.Draw(this, RasterSizeFor(shown), canvas, bounds, tint);
    }

    internal void Paint(SKCanvas canvas) => paint(canvas);

    /// <summary>Of the two axes the larger, so that a card which turns over keeps one raster all the way.</summary>
    private static float Magnification(SKMatrix matrix)
    {
        var origin = matrix.MapPoint(0, 0);
        return Math.Max(SKPoint.Distance(origin, matrix.MapPoint(1, 0)), SKPoint.Distance(origin, matrix.MapPoint(0, 1)));
    }

    private static SKSizeI RasterSizeFor(Vector2 shown)
    {
        var wanted = Math.Max(shown.X, shown.Y) <= LargestOversampled ? shown * Oversampling : shown;
        return new SKSizeI(StepUp(wanted.X), StepUp(wanted.Y));
    }

    private static int StepUp(float pixels)
    {
        var step = MathF.Ceiling(MathF.Log2(pixels) * StepsPerDoubling);
        return (int)Math.Clamp(MathF.Ceiling(MathF.Pow(2, step / StepsPerDoubling)), SmallestRaster, LargestRaster);
    }
}
