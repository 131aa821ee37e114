using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// The parts of a raster's inked pixels that lie outside a hole in the shape of a cross, each to be drawn where it lies,
/// in as few rectangles as the shape allows. The arrays are the thread's own, kept for the next call of the same count.
/// </summary>
internal readonly record struct RasterPieces(SKRect[] Sprites, SKRotationScaleMatrix[] Places)
{
    private const int Most = 8;

    [ThreadStatic]
    private static RasterPieces[]? _bySize;

    /// <param name="wide">The hole's wider bar, which lies within the height of <paramref name="tall"/>.</param>
    /// <param name="tall">The hole's taller bar, which lies within the width of <paramref name="wide"/>.</param>
    public static RasterPieces Around(SKRectI wide, SKRectI tall, SKRectI inked)
    {
        // The rows from top to bottom, each cut at the left and the right edge of the hole there.
        Span<SKRectI> found = stackalloc SKRectI[Most];
        var count = 0;
        Band(found, ref count, inked, inked.Top, tall.Top, inked.Right, inked.Right);
        Band(found, ref count, inked, tall.Top, wide.Top, tall.Left, tall.Right);
        Band(found, ref count, inked, wide.Top, wide.Bottom, wide.Left, wide.Right);
        Band(found, ref count, inked, wide.Bottom, tall.Bottom, tall.Left, tall.Right);
        Band(found, ref count, inked, tall.Bottom, inked.Bottom, inked.Right, inked.Right);

        var pieces = For(count);
        for (var index = 0; index < count; index++)
        {
            var piece = found[index];
            pieces.Sprites[index] = piece;
            pieces.Places[index] = new SKRotationScaleMatrix(1, 0, piece.Left, piece.Top);
        }

        return pieces;
    }

    private static void Band(Span<SKRectI> found, ref int count, SKRectI inked, int top, int bottom, int holeLeft, int holeRight)
    {
        (top, bottom) = (Math.Max(top, inked.Top), Math.Min(bottom, inked.Bottom));
        if (top >= bottom)
            return;

        Add(found, ref count, new SKRectI(inked.Left, top, Math.Min(holeLeft, inked.Right), bottom));
        Add(found, ref count, new SKRectI(Math.Max(holeRight, inked.Left), top, inked.Right, bottom));
    }

    private static void Add(Span<SKRectI> found, ref int count, SKRectI piece)
    {
        if (piece is { Width: > 0, Height: > 0 })
            found[count++] = piece;
    }

    private static RasterPieces For(int count)
    {
        _bySize ??= new RasterPieces[Most + 1];
        ref var pieces = ref _bySize[count];
        if (pieces.Sprites is null)
            pieces = new RasterPieces(new SKRect[count], new SKRotationScaleMatrix[count]);
        return pieces;
    }
}
