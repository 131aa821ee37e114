using System.Numerics;
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>A picture made of pixels.</summary>
public sealed class BitmapSprite(string name, SKImage image) : Sprite(name, new Vector2(image.Width, image.Height))
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Reads a PNG, JPEG or WebP file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a picture.</exception>
    public static BitmapSprite Decode(string name, ReadOnlySpan<byte> encoded)
    {
        var image = encoded.IsEmpty ? null : SKImage.FromEncodedData(encoded)?.ToRasterImage(ensurePixelData: true);
        return new BitmapSprite(name, image ?? throw new InvalidDataException($"'{name}' is not a picture."));
    }

    public override void Draw(SKCanvas canvas, SKRect bounds, Color tint) =>
        canvas.DrawImage(image, bounds, Sampling, TintPaint.For(tint));
}
