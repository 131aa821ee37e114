using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>
/// A vector sprite painted at one size. Drawn through a graphics card, it is handed over once and then kept there alone.
/// </summary>
internal sealed class Raster : IDisposable
{
    /// <summary>Clear pixels all round, into which a turned sprite's edge fades where it would otherwise be jagged.</summary>
    private const int Margin = 2;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Coarse = new(SKFilterMode.Nearest);


    /// <summary>In memory, for a canvas in memory; none once the picture is on a graphics card.</summary>
    private SKImage? _pixels;

    private SKImage? _texture;

    /// <summary>The canvas drawn on last, and its drawing context, which it keeps for its life.</summary>
    [ThreadStatic]
    private static (SKCanvas Canvas, GRRecordingContext? Context)? _lastCanvas;

    /// <summary>
    /// The pixels of a soft sprite's raster, margin included, outside which all are clear. Of a sprite drawn in pieces
    /// round what covers it, only they are drawn: a clear pixel drawn without smoothing changes nothing, and a shadow
    /// fades out well inside its bounds.
    /// </summary>
    private readonly SKRectI _inked;

    /// <summary>Whether every pixel of a soft sprite's raster within its margin is opaque, as a table's felt is.</summary>
    private readonly bool _isOpaqueInside;

    public Raster(VectorSprite sprite, SKSizeI size)
    {
        (Sprite, Size) = (sprite, size);
        _pixels = Paint();
        Bytes = _pixels.Info.BytesSize64;
        _inked = sprite.IsSoft ? Inked(_pixels) : SKRectI.Create(_pixels.Width, _pixels.Height);
        _isOpaqueInside = sprite.IsSoft && IsOpaque(_pixels, Inside);
    }

    public VectorSprite Sprite { get; }

    public SKSizeI Size { get; }

    public long Bytes { get; }

    /// <summary>The raster's pixels less its margin.</summary>
    private SKRectI Inside => SKRectI.Create(Margin, Margin, Size.Width, Size.Height);

    /// <summary>The picture of the world and the frame of the overlays that it was last drawn in, and when.</summary>
    public (int Picture, int Frame, TimeSpan At) LastDrawn { get; set; } = (-1, -1, TimeSpan.Zero);

    /// <param name="leftOut">A part of the bounds not to be drawn, if it has an area. Only a soft sprite leaves it out.</param>
    public void Draw(SKCanvas canvas, SKRect bounds, Color tint, Cover leftOut)
    {
        var image = ImageFor(canvas);
        if (_isOpaqueInside && tint.A >= 1 && leftOut.IsEmpty)
        {
            // Drawn without smoothing, each pixel within the sprite's own rectangle takes one of its opaque pixels, and
            // one outside it a clear one: the inside replaces what lies beneath, which costs less than blending it over
            // that, and the margin changes nothing and is left out.
            canvas.DrawImage(image, Inside, bounds, Coarse, TintPaint.For(tint, replaces: true));
            return;
        }

        bounds.Inflate(Margin * bounds.Width / Size.Width, Margin * bounds.Height / Size.Height);
        var paint = TintPaint.For(tint);
        if (!Sprite.IsSoft)
        {
            canvas.DrawImage(image, bounds, Smooth, paint);
            return;
        }

        // The hole follows the raster's pixels, so that no pixel beside it is sampled otherwise than from the whole. It
        // is the cross of the widest and the tallest rectangle in what is left out, which leaves out all but its corners.
        var scale = new SKPoint((Size.Width + 2 * Margin) / bounds.Width, (Size.Height + 2 * Margin) / bounds.Height);
        var (across, down) = leftOut.Cross;
        var (wide, tall) = (PixelsWithin(across, bounds, scale), PixelsWithin(down, bounds, scale));
        if (wide.IsEmpty || tall.IsEmpty)
            (wide, tall) = wide.IsEmpty ? (tall, tall) : (wide, wide);
        if (wide.IsEmpty)
        {
            canvas.DrawImage(image, bounds, Coarse, paint);
            return;
        }

        // In the raster's own pixels, and all in one call, so that every piece is placed by one and the same matrix.
        var pieces = RasterPieces.Around(wide, tall, _inked);
        if (pieces.Sprites.Length == 0)
            return;

        var saved = canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(1 / scale.X, 1 / scale.Y);
        canvas.DrawAtlas(image, pieces.Sprites, pieces.Places, Coarse, paint);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        _pixels?.Dispose();
        _texture?.Dispose();
    }

    /// <summary>The raster's pixels that lie wholly within a part of the bounds.</summary>
    private SKRectI PixelsWithin(SKRect part, SKRect bounds, SKPoint scale)
    {
        var pixels = new SKRectI(
            Math.Max(0, (int)MathF.Ceiling((part.Left - bounds.Left) * scale.X)),
            Math.Max(0, (int)MathF.Ceiling((part.Top - bounds.Top) * scale.Y)),
            Math.Min(Size.Width + 2 * Margin, (int)MathF.Floor((part.Right - bounds.Left) * scale.X)),
            Math.Min(Size.Height + 2 * Margin, (int)MathF.Floor((part.Bottom - bounds.Top) * scale.Y)));
        return pixels is { Width: > 0, Height: > 0 } ? pixels : SKRectI.Empty;
    }

    /// <summary>The smallest part of the picture outside which every pixel is clear; none if all are.</summary>
    private static SKRectI Inked(SKImage picture)
    {
        using var pixmap = picture.PeekPixels();
        if (pixmap?.BytesPerPixel != 4 || pixmap.Info.AlphaType == SKAlphaType.Opaque)
            return SKRectI.Create(picture.Width, picture.Height);

        // In either order of the colours, alpha is the top byte of the pixel's four.
        var pixels = pixmap.GetPixelSpan<uint>();
        var (width, rowLength) = (pixmap.Width, pixmap.RowBytes / 4);
        var (left, top, right, bottom) = (width, -1, 0, 0);
        for (var y = 0; y < pixmap.Height; y++)
        {
            var row = pixels.Slice(y * rowLength, width);
            var first = IndexOfInk(row);
            if (first < 0)
                continue;

            var last = width - 1;
            while ((row[last] & 0xFF000000) == 0)
                last--;
            (left, right, bottom) = (Math.Min(left, first), Math.Max(right, last + 1), y + 1);
            if (top < 0)
                top = y;
        }

        return top < 0 ? SKRectI.Empty : new SKRectI(left, top, right, bottom);
    }

    /// <summary>Whether every pixel within the part of the picture is opaque.</summary>
    private static bool IsOpaque(SKImage picture, SKRectI part)
    {
        using var pixmap = picture.PeekPixels();
        if (pixmap?.BytesPerPixel != 4)
            return false;
        if (pixmap.Info.AlphaType == SKAlphaType.Opaque)
            return true;

        // In either order of the colours, alpha is the top byte of the pixel's four: all of them ANDed together keep it
        // whole only if each pixel has it whole.
        var pixels = pixmap.GetPixelSpan<uint>();
        var rowLength = pixmap.RowBytes / 4;
        var all = Vector<uint>.AllBitsSet;
        var tail = uint.MaxValue;
        for (var y = part.Top; y < part.Bottom; y++)
        {
            var row = pixels.Slice(y * rowLength + part.Left, part.Width);
            var wide = MemoryMarshal.Cast<uint, Vector<uint>>(row);
            foreach (var pixel in wide)
                all &= pixel;
            foreach (var pixel in row[(wide.Length * Vector<uint>.Count)..])
                tail &= pixel;
        }

        for (var lane = 0; lane < Vector<uint>.Count; lane++)
            tail &= all[lane];
        return (tail & 0xFF000000) == 0xFF000000;
    }

    private static int IndexOfInk(ReadOnlySpan<uint> row)
    {
        for (var x = 0; x < row.Length; x++)
        {
            if ((row[x] & 0xFF000000) != 0)
                return x;
        }

        return -1;
    }

    private SKImage Paint()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size.Width + 2 * Margin, Size.Height + 2 * Margin));
        surface.Canvas.Translate(Margin, Margin);
        surface.Canvas.ClipRect(SKRect.Create(Size));
        surface.Canvas.Scale(Size.Width / Sprite.Size.X, Size.Height / Sprite.Size.Y);
        Sprite.Paint(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>
    /// The picture where the canvas can draw it fastest. A texture belongs to one drawing context, and a new one is
    /// painted again, as is a picture in memory after a texture.
    /// </summary>
    private SKImage ImageFor(SKCanvas canvas)
    {
        if (ContextOf(canvas) is not GRContext gpu)
            return _pixels ??= Paint();
        if (_texture?.IsValid(gpu) == true)
            return _texture;

        _texture?.Dispose();
        using (var pixels = _pixels ?? Paint())
            _texture = pixels.ToTextureImage(gpu);
        _pixels = null;
        return _texture;
    }

    /// <summary>The canvas's drawing context, which the library looks up anew each time it is asked.</summary>
    private static GRRecordingContext? ContextOf(SKCanvas canvas)
    {
        if (_lastCanvas is not { } last || last.Canvas != canvas)
            _lastCanvas = last = (canvas, canvas.Context);
        return last.Context;
    }
}
