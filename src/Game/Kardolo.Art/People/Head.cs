using Kardolo.Art.Drawing;
using SkiaSharp;

namespace Kardolo.Art.People;

/// <summary>
/// The features that court figures and avatars share. The origin is between the eyes; the head is 38 wide and 46 high,
/// and the shoulders begin 28 below the origin.
/// </summary>
internal static class Head
{
    private const string Outline = "M-19 -4C-19 -28 19 -28 19 -4V3C19 16 9 24 0 24C-9 24 -19 16 -19 3Z";

    public static void Neck(this Pen pen, SKColor skin) => pen.Fill(skin.Darker(0.12f), "M-8 14H8V31Q0 42 -8 31Z");

    /// <summary>Ears, eyes, brows, nose and cheeks: everything but the mouth.</summary>
    public static void Face(this Pen pen, SKColor skin, SKColor brows)
    {
        pen.BothSides(() => pen.Oval(skin.Darker(0.06f), 19.5f, 3, 3.4f, 4.6f));
        pen.Fill(skin, Outline);
        pen.BothSides(() =>
        {
            pen.Dot(Ink.Red.Faded(0.16f), 12, 8.5f, 4);
            pen.Oval(Ink.Black, 8, 0.5f, 2.1f, 2.6f);
            pen.Line(brows, 1.8f, "M4.6 -5.6Q8.4 -7.8 12.2 -5.4");
        });
        pen.Line(skin.Darker(0.28f), 1.5f, "M0.6 2L2.4 8Q0.6 9.6 -1.6 8.8");
    }

    public static void Smile(this Pen pen) => pen.Line(Ink.RedPack.Darker(0.3f), 1.8f, "M-5.5 14Q0 18 5.5 14");

    public static void Grin(this Pen pen)
    {
        pen.Fill(Ink.RedPack.Darker(0.35f), "M-8 12.4Q0 13.8 8 12.4C6.5 22 -6.5 22 -8 12.4Z");
        pen.Fill(Ink.Paper, "M-6.6 13.4Q0 14.6 6.6 13.4L5.6 16Q0 17.2 -5.6 16Z");
    }

    public static void Lips(this Pen pen) =>
        pen.Fill(Ink.Red, "M-6 14Q-2.4 12.2 0 13.6Q2.4 12.2 6 14C4 19.6 -4 19.6 -6 14Z");

    public static void Lashes(this Pen pen) => pen.BothSides(() => pen.Line(Ink.Black, 1.2f, "M8.5 -1.2L12 -2.2"));

    public static void Moustache(this Pen pen, SKColor hair) =>
        pen.BothSides(() => pen.Fill(hair, "M0 10C5 7.5 8 14 15 10.5C13 18 4 17 0 13.6Z"));

    /// <summary>A full beard that reaches <paramref name="length"/> below the origin.</summary>
    public static void Beard(this Pen pen, SKColor hair, int length)
    {
        pen.Fill(hair, FormattableString.Invariant(
            $"M-19.5 0C-16 12 -10 11 0 11C10 11 16 12 19.5 0C23 20 10 {length - 3} 0 {length}C-10 {length - 3} -23 20 -19.5 0Z"));
        pen.Fill(Ink.RedPack.Paler(0.25f), "M-4.6 15.4H4.6C3.6 20.4 -3.6 20.4 -4.6 15.4Z");
        pen.Moustache(hair.Darker(0.18f));
    }

    public static void Glasses(this Pen pen, SKColor rim)
    {
        pen.BothSides(() =>
        {
            pen.Dot(SKColors.White.Faded(0.2f), 8.6f, 0.8f, 6.2f);
            pen.Ring(rim, 1.5f, 8.6f, 0.8f, 6.2f);
            pen.Line(rim, 1.5f, "M0 -0.6L2.4 0M15 -0.4L19 -1.4");
        });
    }
}
