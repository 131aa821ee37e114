using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>The one paint that images are drawn with, set up anew only when the tint's colour changes.</summary>
internal sealed class TintPaint
{
    [ThreadStatic]
    private static TintPaint? _forThread;

    private readonly SKPaint _paint = new() { Color = SKColors.White };
    private SKColor _color = SKColors.White;
    private byte _alpha = byte.MaxValue;

    /// <summary>The paint is good until the next call.</summary>
    /// <param name="replaces">Whether what is drawn replaces what lies beneath rather than being blended over it.</param>
    public static SKPaint For(Color tint, bool replaces = false) => (_forThread ??= new TintPaint()).Apply(tint, replaces);

    private SKPaint Apply(SKColor tint, bool replaces)
    {
        var blending = replaces ? SKBlendMode.Src : SKBlendMode.SrcOver;
        if (_paint.BlendMode != blending)
            _paint.BlendMode = blending;

        var color = tint.WithAlpha(byte.MaxValue);
        if (color != _color)
        {
            using var filter = color == SKColors.White ? null : SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
            _paint.ColorFilter = filter;
            _color = color;
        }

        if (tint.Alpha != _alpha)
        {
            _paint.Color = SKColors.White.WithAlpha(tint.Alpha);
            _alpha = tint.Alpha;
        }

        return _paint;
    }
}
