using SkiaSharp;

namespace Kardolo.Art.Drawing;

/// <summary>
/// Flat shapes on a canvas, one call each, so that a picture reads as the list of its shapes.
/// Outlines are SVG path data, and y points down.
/// </summary>
internal sealed class Pen(SKCanvas canvas)
{
    public void Fill(SKColor color, string outline)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var paint = Solid(color);
        canvas.DrawPath(path, paint);
    }

    public void Line(SKColor color, float width, string outline)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    public void Dot(SKColor color, float x, float y, float radius) => Oval(color, x, y, radius, radius);

    public void Oval(SKColor color, float x, float y, float radiusX, float radiusY)
    {
        using var paint = Solid(color);
        canvas.DrawOval(x, y, radiusX, radiusY, paint);
    }

    public void Ring(SKColor color, float width, float x, float y, float radius)
    {
        using var paint = Stroke(color, width);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A rounded rectangle; a <paramref name="blur"/> above 0 softens its edge.</summary>
    public void Box(SKColor color, SKRect bounds, float corner, float blur = 0)
    {
        using var paint = Solid(color);
        using var softening = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        paint.MaskFilter = softening;
        canvas.DrawRoundRect(bounds, corner, corner, paint);
    }

    /// <summary>The outline of a rounded rectangle; a <paramref name="dash"/> above 0 breaks it into dashes that long.</summary>
    public void Frame(SKColor color, float width, SKRect bounds, float corner, float dash = 0)
    {
        using var paint = Stroke(color, width);
        using var dashes = dash > 0 ? SKPathEffect.CreateDash([dash, dash], 0) : null;
        paint.PathEffect = dashes;
        canvas.DrawRoundRect(bounds, corner, corner, paint);
    }

    /// <summary>Letters centred on <paramref name="x"/>, narrowed to at most <paramref name="maxWidth"/>.</summary>
    public void Letters(SKColor color, string text, SKTypeface typeface, float size, float x, float baseline, float maxWidth)
    {
        using var font = new SKFont(typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };
        using var path = font.GetTextPath(text);
        using var paint = Solid(color);
        var ink = path.TightBounds;
        using (Scope())
        {
            canvas.Translate(x, baseline);
            canvas.Scale(Math.Min(1, maxWidth / ink.Width), 1);
            canvas.Translate(-ink.MidX, 0);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>Until the result is disposed, the origin is at the given point, scaled and turned clockwise.</summary>
    public SKAutoCanvasRestore At(float x, float y, float scale = 1, float degrees = 0)
    {
        var scope = Scope();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        return scope;
    }

    /// <summary>Until the result is disposed, nothing is drawn outside the outline.</summary>
    public SKAutoCanvasRestore Within(string outline)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        var scope = Scope();
        canvas.ClipPath(path, antialias: true);
        return scope;
    }

    /// <summary>Draws twice: as given, and mirrored across x = 0.</summary>
    public void BothSides(Action draw)
    {
        draw();
        using (Scope())
        {
            canvas.Scale(-1, 1);
            draw();
        }
    }

    /// <summary>Draws twice: as given, and turned upside down about the origin.</summary>
    public void BothEnds(Action draw)
    {
        draw();
        using (At(0, 0, degrees: 180))
            draw();
    }

    private static SKPaint Solid(SKColor color) => new() { Color = color, IsAntialias = true };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private SKAutoCanvasRestore Scope() => new(canvas, doSave: true);
}
