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

    /// <summary>
    /// Pixels at the edge of a covered part that are drawn all the same: what covers it may be smoothed there, or lie a
    /// little apart in depth.
    /// </summary>
    private const float CoveredEdge = 3;

    private const float SmallestRaster = 16;
    private const float LargestRaster = 4000;

    /// <summary>
    /// For a picture without a sharp edge in it, such as a glow or a shadow. It is drawn without smoothing, which nobody
    /// can see, and which saves much time where drawing is done in software.
    /// </summary>
    public bool IsSoft { get; init; }

    public override void Draw(SKCanvas canvas, SKRect bounds, Color tint) => Draw(canvas, bounds, tint, default);

    /// <summary>
    /// Only a soft sprite leaves out what is covered: there each pixel is taken from one pixel of the raster, so that
    /// drawing the raster in pieces gives the same pixels as drawing it whole.
    /// </summary>
    public override void Draw(SKCanvas canvas, SKRect bounds, Color tint, Cover covered)
    {
        var (largest, smallest) = Magnification(canvas.TotalMatrix);
        var shown = Vector2.Abs(new Vector2(bounds.Width, bounds.Height)) * largest;
        if (shown is not { X: > 0, Y: > 0 } || canvas.QuickReject(bounds))
            return;

        var edge = CoveredEdge / smallest;
        var leftOut = IsSoft && smallest > 0 ? covered.Inset(edge) : default;
        RasterCache.Shared.Draw(this, RasterSizeFor(shown), canvas, bounds, tint, leftOut);
    }

    internal void Paint(SKCanvas canvas) => paint(canvas);

    /// <summary>
    /// Pixels to a unit, along the axis on which a unit is longest and the one on which it is shortest. The raster is sized
    /// by the longer, so that a card which turns over keeps one raster all the way.
    /// </summary>
    private static (float Largest, float Smallest) Magnification(SKMatrix matrix)
    {
        var origin = Map(matrix, 0, 0);
        var (across, down) = (Vector2.Distance(origin, Map(matrix, 1, 0)), Vector2.Distance(origin, Map(matrix, 0, 1)));
        return (Math.Max(across, down), Math.Min(across, down));
    }

    /// <summary>As <see cref="SKMatrix.MapPoint(float, float)"/> does, without a call into the library for each point.</summary>
    private static Vector2 Map(in SKMatrix m, float x, float y)
    {
        var w = m.Persp0 * x + m.Persp1 * y + m.Persp2;
        return new Vector2(m.ScaleX * x + m.SkewX * y + m.TransX, m.SkewY * x + m.ScaleY * y + m.TransY) / w;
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
