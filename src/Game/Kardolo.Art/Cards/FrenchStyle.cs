/*
 * Supplies the French look to CardStyle, whose drawing methods call these overrides. Courts and
 * jokers share one arch and go through DrawPortrait, which calls back into DrawBackdrop for the
 * rays behind the figure. Aces, backdrops and backs are built by repeating a small shape around a
 * turned or moved origin.
 */
using Kardolo.Art.Drawing;
using SkiaSharp;

namespace Kardolo.Art.Cards;

/// <summary>Gilt-edged ivory paper, faceted pips, V, D and R, upright portraits in an arch and scallops on the back.</summary>
internal sealed class FrenchStyle(SKTypeface typeface) : CardStyle(typeface)
{
    /// <summary>
    /// Half a turn maps the arch onto itself, and its notches at the upper left and lower right
    /// leave room for the two indexes.
    /// </summary>
    private const string Arch = "M-23 -30C-23 -70 42 -70 42 -30V12H23V30C23 70 -42 70 -42 30V-12H-23Z";

    protected override SKColor Paper { get; } = new(0xFFFBF2DC);

    protected override string IndexOf(char rank) => rank switch
    {
        'T' => "10",
        'J' => "V",
        'Q' => "D",
        'K' => "R",
        _ => rank.ToString(),
    };

    protected override void DrawBlank(Pen pen)
    {
        pen.Box(Ink.OldGold, Bounds, Corner);
        pen.Box(Paper, SKRect.Inflate(Bounds, -1.8f, -1.8f), Corner - 1.8f);
    }

    protected override void DrawCourt(Pen pen, CardFace face) => DrawPortrait(pen, face, Arch, x: 8, y: -17, scale: 0.76f);

    protected override void DrawJoker(Pen pen, CardFace face) => DrawPortrait(pen, face, Arch, x: 9, y: -13, scale: 0.68f);

    protected override void DrawAce(Pen pen, SuitMark suit)
    {
        // The 24 rays span radius 26 to 32.5, just outside the ring at 24.5.
        for (var degrees = 0; degrees < 360; degrees += 15)
        {
            using (pen.At(0, 0, degrees: degrees))
                pen.Fill(Ink.OldGold, "M0 -26Q2.6 -29 0 -32.5Q-2.6 -29 0 -26Z");
        }

        pen.Ring(Ink.OldGold, 0.9f, 0, 0, 24.5f);
        DrawPip(pen, suit, 0, 0, 34);
    }

    protected override void DrawPip(Pen pen, SuitMark suit, float x, float y, float height)
    {
        suit.Draw(pen, x, y, height);
        // Scaling by height / 100 puts the clip in the outline's own units, so the left half is
        // repainted paler at any size. A pip turned upside down has its pale half on the right.
        using (pen.At(x, y, height / 100))
        using (pen.Within("M-60 -60H0V60H-60Z"))
            suit.Draw(pen, 0, 0, 100, suit.Color.Paler(0.24f));
    }

    protected override void DrawBackdrop(Pen pen, Costume costume, string outline)
    {
        pen.Fill(costume.Robe.Paler(0.62f), outline);
        using (pen.Within(outline))
        {
            for (var degrees = 0; degrees < 360; degrees += 20)
            {
                // Rays 100 long reach past the window, as even the farthest corner of the small
                // portrait is less than 93 from this centre.
                using (pen.At(10, -14, degrees: degrees))
                    pen.Fill(costume.Robe.Paler(0.74f), "M0 0L-9 -100H9Z");
            }
        }
    }

    protected override void DrawBackPattern(Pen pen, SKColor color)
    {
        const float radius = 7;
        // Rows run downward, 7 apart, so each covers the lower half of the one above and leaves
        // the scallops.
        for (var row = -10; row <= 10; row++)
        {
            for (var column = -4; column <= 4; column++)
            {
                // For negative odd rows row & 1 is 1, where row % 2 would give -1, so odd rows all
                // shift right by 7.
                using (pen.At((2 * column + (row & 1)) * radius, row * radius))
                {
                    pen.Dot(color, 0, 0, radius);
                    pen.Ring(Ink.Gold.Faded(0.75f), 0.6f, 0, 0, radius);
                    pen.Ring(color.Paler(0.3f), 0.5f, 0, 0, radius * 0.6f);
                }
            }
        }
    }

    protected override void DrawBackCentre(Pen pen, SKColor color)
    {
        pen.Dot(Ink.Gold, 0, 0, 20);
        pen.Dot(color.Darker(0.2f), 0, 0, 18.5f);
        for (var degrees = 0; degrees < 360; degrees += 45)
        {
            using (pen.At(0, 0, degrees: degrees))
                pen.Fill(Paper, "M0 -4Q5 -9 0 -15.5Q-5 -9 0 -4Z");
        }

        pen.Dot(Ink.Gold, 0, 0, 2.8f);
    }
}
