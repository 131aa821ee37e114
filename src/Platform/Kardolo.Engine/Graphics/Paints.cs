/*
 * Recolours long-lived paint objects and hands them out, so callers must not dispose of them or,
 * as nothing here locks, ask from two threads at once.
 */
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>Shared paints, so that drawing allocates none. Each is good until the next call for its kind.</summary>
public static class Paints
{
    private static readonly SKPaint FillPaint = new() { IsAntialias = true };
    private static readonly SKPaint StrokePaint =
        new() { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// One paint to each exact sigma, kept once made. Blurs of different sigmas can be held
    /// together, as only a call with the same sigma recolours one.
    /// </summary>
    private static readonly Dictionary<float, SKPaint> BlurPaints = [];

    public static SKPaint Fill(SKColor color)
    {
        FillPaint.Color = color;
        return FillPaint;
    }

    public static SKPaint Stroke(SKColor color, float width)
    {
        (StrokePaint.Color, StrokePaint.StrokeWidth) = (color, width);
        return StrokePaint;
    }

    public static SKPaint Blur(SKColor color, float sigma)
    {
        if (!BlurPaints.TryGetValue(sigma, out var paint))
            BlurPaints[sigma] = paint = new SKPaint { MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) };

        paint.Color = color;
        return paint;
    }
}
