/*
 * Paints each portrait back to front, so the order of the calls decides what hides what. Hair,
 * hoods and buns that belong behind the head come first, then usually Bust for clothes, neck and
 * face, then mouth, beard, glasses and headgear on top. Features come from the pen extensions in
 * Head and share its coordinates, with y growing downwards. Robot and Nobody skip Bust and reuse
 * only the shoulder outline.
 */
using Kardolo.Art.Drawing;
using SkiaSharp;

namespace Kardolo.Art.People;

/// <summary>The people whom a player can be, each drawn from the chest up around the origin of <see cref="Head"/>.</summary>
internal static class Characters
{
    /// <summary>
    /// Spans x -40 to 40 and rises from y 60 to 28 in the middle, which lies under the neck that
    /// Bust draws next.
    /// </summary>
    private const string Shoulders = "M-40 60C-40 36 -24 29 0 28C24 29 40 36 40 60Z";

    public static void Flapper(Pen pen)
    {
        pen.Fill(Ink.BlackHair, "M-25 -4C-27 -38 27 -38 25 -4L27 16Q22 24 10 22H-10Q-22 24 -27 16Z");
        Bust(pen, Ink.Red, Ink.FairSkin, Ink.BlackHair);
        pen.Lips();
        pen.Lashes();
        // The fringe goes over the finished face. Its lower edge runs at y -8 between x -17 and
        // 17, which keeps the eyes at y 0.5 free.
        pen.Fill(Ink.BlackHair, "M-23 10C-30 -40 30 -40 23 10L17 12V-8H-17V12Z");
        pen.Line(Ink.Gold, 3.4f, "M-22.5 -12Q0 -22 22.5 -12");
        pen.Dot(Ink.Paper, 15, -15, 4);
        pen.Dot(Ink.Red, 15, -15, 1.8f);
        Pearls(pen);
    }

    public static void Docker(Pen pen)
    {
        Bust(pen, Ink.Green, Ink.WarmSkin, Ink.BrownHair);
        pen.BothSides(() => pen.Line(Ink.Cream, 4, "M20 33L18 60"));
        pen.BothSides(() => pen.Fill(Ink.BrownHair, "M16 -12H21L19.6 3H17.4Z"));
        pen.Beard(Ink.BrownHair, length: 31);
        pen.Fill(Ink.Steel.Darker(0.45f), "M-22 -9C-33 -22 -14 -32 2 -31C20 -31 31 -21 22 -9Z");
        pen.Fill(Ink.Steel.Darker(0.62f), "M-22 -8Q0 -22 22 -8Q0 -12 -22 -8Z");
        pen.Dot(Ink.Steel.Darker(0.62f), 1, -31, 2.2f);
    }

    public static void Singer(Pen pen)
    {
        // Nine puffs of hair from -120 to 120 degrees, 20 out from (0, -8): the one at 0 degrees
        // sits at (0, -28). The gap is left at the neck, and Bust then covers the inner parts.
        for (var degrees = -120; degrees <= 120; degrees += 30)
        {
            using (pen.At(0, -8, degrees: degrees))
                pen.Dot(Ink.BlackHair, 0, -20, 12.5f);
        }

        Bust(pen, Ink.Violet, Ink.DarkSkin, Ink.BlackHair);
        pen.Grin();
        pen.Lashes();
        pen.Fill(Ink.BlackHair, "M-20 -3C-24 -34 24 -34 20 -3C15 -18 -15 -18 -20 -3Z");
        pen.Line(Ink.Orange, 4, "M-20 -9C-14 -25 14 -25 20 -9");
        pen.BothSides(() => pen.Ring(Ink.Gold, 1.9f, 20.5f, 12.5f, 5));
    }

    public static void Professor(Pen pen)
    {
        // Centred on the head's edge at x 19 and painted before it, so only the outer part of each
        // tuft shows.
        pen.BothSides(() => pen.Oval(Ink.Paper, 19, -6, 7, 10));
        Bust(pen, Ink.BrownHair, Ink.FairSkin, Ink.GreyHair.Darker(0.25f));
        pen.Fill(Ink.Paper, "M-11 28L0 31L11 28L0 58Z");
        pen.BothSides(() => pen.Fill(Ink.Red, "M0 34L10 29V40Z"));
        pen.Dot(Ink.RedPack, 0, 34.4f, 2.4f);
        pen.Smile();
        pen.Moustache(Ink.GreyHair.Darker(0.12f));
        pen.Glasses(Ink.Black);
        pen.Line(Ink.FairSkin.Darker(0.14f), 1, "M-7 -13Q0 -15 7 -13");
    }

    public static void Rambler(Pen pen)
    {
        Bust(pen, Ink.Blue, Ink.FairSkin, Ink.RedHair);
        pen.Smile();
        pen.Lashes();
        pen.BothSides(() =>
        {
            // Five overlapping dots run from (21, 9) down to (23.8, 37) while the radius shrinks
            // from 5.6 to 4.4. The remainder is taken before the product, so the shade alternates
            // between 0 and 0.1 darker.
            for (var plait = 0; plait < 5; plait++)
                pen.Dot(Ink.RedHair.Darker(plait % 2 * 0.1f), 21 + plait * 0.7f, 9 + plait * 7, 5.6f - plait * 0.3f);
            pen.Line(Ink.Gold, 2.8f, "M20.5 41H27.5");
            pen.Fill(Ink.RedHair, "M-0.3 -27C16 -29 27 -16 22 6L18 4C17 -8 6 -10 -0.3 -18Z");
            // Freckles: strokes only 0.1 long, so the line width of 1.2 makes the mark.
            pen.Line(Ink.RedHair.Faded(0.7f), 1.2f, "M9 7h0.1M12.4 6h0.1M11.4 9.4h0.1");
        });
    }

    public static void Student(Pen pen)
    {
        pen.Oval(Ink.Orange.Darker(0.2f), 0, 30, 22, 10);
        Bust(pen, Ink.Orange, Ink.OliveSkin, Ink.BlackHair);
        pen.BothSides(() => pen.Line(Ink.Paper, 1.6f, "M8 37V48"));
        pen.Grin();
        pen.Line(Ink.Paper, 3.6f, "M-23 0C-27 -39 27 -39 23 0");
        pen.Fill(
            Ink.BlackHair, "M-20 -1C-25 -20 -14 -28 -6 -28L-7 -33L2 -29L6 -34L9 -27C20 -24 23 -14 20 -1L16 -12Q0 -8 -14 -14Z");
        // Comes after the headband because the cups must cover its ends at x 23, y 0.
        pen.BothSides(() =>
        {
            pen.Box(Ink.Paper, new SKRect(18, -7, 27, 12), corner: 4.5f);
            pen.Box(Ink.Red, new SKRect(24, -3, 29, 8), corner: 2.5f);
        });
    }

    public static void Grandmother(Pen pen)
    {
        pen.Dot(Ink.GreyHair.Darker(0.1f), 0, -30, 10.5f);
        pen.Line(Ink.OldGold, 1.8f, "M-15 -37L14 -27");
        Bust(pen, Ink.Green.Paler(0.1f), Ink.WarmSkin, Ink.GreyHair.Darker(0.3f));
        pen.BothSides(() =>
        {
            pen.Fill(Ink.Paper, "M0 36L9 27C22 32 12 48 0 36Z");
            // Starts at x -0.3, slightly past the middle, so that the two halves overlap and leave
            // no seam.
            pen.Fill(Ink.GreyHair.Paler(0.4f), "M-0.3 -26C18 -29 28 -14 21 2C17 -10 7 -9 -0.3 -17Z");
            pen.Dot(Ink.Paper, 20, 9, 2.2f);
        });
        pen.Dot(Ink.Gold, 0, 37, 3);
        pen.Smile();
        pen.Glasses(Ink.RedPack);
    }

    public static void Captain(Pen pen)
    {
        Bust(pen, Ink.BluePack.Darker(0.35f), Ink.DarkSkin, Ink.GreyHair);
        pen.BothSides(() => pen.Line(Ink.Gold, 3.4f, "M17 32L29 37"));
        pen.Beard(Ink.Paper, length: 35);
        pen.Fill(Ink.Paper, "M-20 -14L-27 -25Q0 -42 27 -25L20 -14Z");
        // Begins at y -18, above the crown's lower edge at -14, and so hides that edge.
        pen.Fill(Ink.Black, "M-21 -18H21V-11Q0 -3 -21 -11Z");
        pen.Line(Ink.Gold, 1.6f, "M-20 -14H20");
        pen.Dot(Ink.Gold, 0, -25, 4.2f);
    }

    public static void Robot(Pen pen)
    {
        pen.Fill(Ink.Steel.Darker(0.25f), Shoulders);
        pen.Box(Ink.Steel.Darker(0.5f), new SKRect(-7, 16, 7, 31), corner: 2);
        pen.Line(Ink.Steel, 2.4f, "M0 -20V-30");
        pen.Dot(Ink.Gold, 0, -32, 4);
        // One box serves as both ears: it is 56 wide and the head painted over it 46, which leaves
        // 5 showing on each side.
        pen.Box(Ink.Gold, new SKRect(-28, -6, 28, 8), corner: 4);
        pen.Box(Ink.Steel.Paler(0.6f), new SKRect(-23, -21, 23, 22), corner: 11);
        pen.Box(Ink.Black, new SKRect(-17, -11, 17, 7), corner: 9);
        pen.BothSides(() => pen.Dot(Ink.Green.Paler(0.55f), 8, -2, 3.6f));
        pen.Line(Ink.Black, 2, "M-6 13Q0 17 6 13");
    }

    public static void Nobody(Pen pen)
    {
        // One colour for both shapes makes a silhouette. The head ends at y 20 and the shoulders
        // start at 28, so a gap keeps them apart.
        var shade = Ink.Green.Paler(0.45f).Darker(0.3f);
        pen.Fill(shade, Shoulders);
        pen.Dot(shade, 0, 0, 20);
    }

    /// <summary>
    /// The neck must cover the collar line and the face the top of the neck, hence this order. No
    /// mouth is drawn; callers add one or a beard.
    /// </summary>
    private static void Bust(Pen pen, SKColor clothes, SKColor skin, SKColor brows)
    {
        pen.Fill(clothes, Shoulders);
        pen.Neck(skin);
        pen.Face(skin, brows);
    }

    private static void Pearls(Pen pen)
    {
        // Seven pearls hang on an arc of radius 14 around (0, 26): the middle one at (0, 40), the
        // outer ones near (±12, 33).
        for (var degrees = -60; degrees <= 60; degrees += 20)
        {
            using (pen.At(0, 26, degrees: degrees))
                pen.Dot(Ink.Paper, 0, 14, 2.2f);
        }
    }
}
