/*
 * Names the palette as opaque colours and derives shades from it. Darker and Paler both go through
 * Toward, which mixes each channel in a straight line, while Faded changes only the alpha.
 */
using SkiaSharp;

namespace Kardolo.Art.Drawing;

/// <summary>The colours that the pictures are painted in.</summary>
internal static class Ink
{
    /// <summary>
    /// Paler mixes toward this colour, so changing it shifts the paler tints as well.
    /// </summary>
    public static readonly SKColor Paper = new(0xFFFDFBF5);
    public static readonly SKColor PaperEdge = new(0xFFB9B4A6);
    public static readonly SKColor Cream = new(0xFFF6ECD4);
    public static readonly SKColor Red = new(0xFFC8283C);
    public static readonly SKColor Black = new(0xFF1B2230);
    public static readonly SKColor RedPack = new(0xFFA82536);
    public static readonly SKColor BluePack = new(0xFF25488F);

    public static readonly SKColor Gold = new(0xFFE9B949);
    public static readonly SKColor OldGold = new(0xFFB8862B);
    public static readonly SKColor Blue = new(0xFF2F5DB0);
    public static readonly SKColor Green = new(0xFF1F7A5E);
    public static readonly SKColor Orange = new(0xFFE07B39);
    public static readonly SKColor Violet = new(0xFF6B3FA0);
    public static readonly SKColor Rose = new(0xFFD9708A);
    public static readonly SKColor Steel = new(0xFF9FB0C0);

    public static readonly SKColor FairSkin = new(0xFFF8D5B8);
    public static readonly SKColor WarmSkin = new(0xFFE8B48A);
    public static readonly SKColor OliveSkin = new(0xFFC98F62);
    public static readonly SKColor DarkSkin = new(0xFF8F5B3C);

    /// <summary>
    /// Figures compares a king's hair with this value to decide on a grey beard.
    /// </summary>
    public static readonly SKColor BlackHair = new(0xFF2A2430);
    public static readonly SKColor BrownHair = new(0xFF6B4027);
    public static readonly SKColor RedHair = new(0xFFC4562A);
    public static readonly SKColor BlondHair = new(0xFFE0AC52);
    public static readonly SKColor GreyHair = new(0xFFC5CAD3);

    /// <summary>
    /// A share of 0 changes nothing and 1 gives pure black, not the Black above.
    /// </summary>
    public static SKColor Darker(this SKColor color, float share) => color.Toward(SKColors.Black, share);

    public static SKColor Paler(this SKColor color, float share) => color.Toward(Paper, share);

    /// <summary>
    /// An opacity of 0.75 gives alpha 191. It must lie between 0 and 1 to fit a byte.
    /// </summary>
    public static SKColor Faded(this SKColor color, float opacity) => color.WithAlpha((byte)(255 * opacity));

    /// <summary>
    /// The result is opaque whatever comes in, so Faded has to be last in a chain. Red, which is
    /// 200, 40, 60, becomes 212, 90, 104 when 0.24 paler, as the cast drops fractions.
    /// </summary>
    private static SKColor Toward(this SKColor from, SKColor to, float share)
    {
        return new SKColor(Mix(from.Red, to.Red), Mix(from.Green, to.Green), Mix(from.Blue, to.Blue));

        byte Mix(byte a, byte b) => (byte)float.Lerp(a, b, share);
    }
}
