/*
 * Carries a colour as four unclamped floats, so that tints can be multiplied and blended before
 * being narrowed to Skia's 8-bit colour.
 */
using SkiaSharp;

namespace Kardolo.Engine.Graphics;

/// <summary>A colour whose channels run from 0 to 1, alpha not multiplied in.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    /// <summary>
    /// Alpha is 0 here, since default bypasses the parameter's 1.
    /// </summary>
    public static Color Clear => default;

    public static implicit operator SKColor(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A).Clamp();

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromRgb(int rgb) => new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// Alpha blends separately, so halfway from White to Clear is 0.5 in all four channels: greyer
    /// as well as fainter.
    /// </summary>
    public static Color Lerp(Color from, Color to, float amount) => new(
        float.Lerp(from.R, to.R, amount),
        float.Lerp(from.G, to.G, amount),
        float.Lerp(from.B, to.B, amount),
        float.Lerp(from.A, to.A, amount));

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
