/*
 * Supplies the international look to CardStyle. A court is drawn here as the same figure twice,
 * each clipped to its own half of the card, whereas the joker takes the shared upright portrait in
 * the same window. Pips and aces go straight to SuitMark, and the back is a grid of chevrons and
 * small diamonds under a large centre diamond.
 */
using Kardolo.Art.Drawing;
using SkiaSharp;

namespace Kardolo.Art.Cards;

/// <summary>White paper, flat pips, J, Q and K, double-headed courts and a lattice on the back.</summary>
internal sealed class InternationalStyle(SKTypeface typeface) : CardStyle(typeface)
{
    /// <summary>The whole card but for its border and its two indexes.</summary>
    private const string Window = "M-22 -61.5H40Q44 -61.5 44 -57.5V12H22V61.5H-40Q-44 61.5 -44 57.5V-12H-22Z";

    protected override SKColor Paper => Ink.Paper;

    protected override string IndexOf(char rank) => rank == 'T' ? "10" : rank.ToString();

    protected override void DrawCourt(Pen pen, CardFace face)
    {
        DrawBackdrop(pen, face.Suit.Court, Window);
        using (pen.Within(Window))
        {
            pen.BothEnds(() =>
            {
                // In the turned pass this clip turns too, so each figure keeps to its own half.
                // Without it the robe, which reaches -32 + 130 * 0.57 = 42, would run into the
                // other.
                using (pen.Within("M-50 -70H50V0H-50Z"))
                using (pen.At(2, -32, scale: 0.57f))
                {
                    Figures.Draw(pen, face);
                    Figures.DrawEmblem(pen, face);
                }
            });
            // The line covers the seam where the two halves meet.
            pen.Line(Ink.Gold, 2.6f, "M-50 0H50");
            pen.Dot(Ink.Gold, 0, 0, 4.4f);
            pen.Dot(face.Suit.Color, 0, 0, 2.2f);
        }

        pen.Line(Ink.OldGold, 0.9f, Window);
    }

    protected override void DrawJoker(Pen pen, CardFace face) => DrawPortrait(pen, face, Window, x: 6, y: -10, scale: 0.74f);

    protected override void DrawAce(Pen pen, SuitMark suit) => DrawPip(pen, suit, 0, 0, 52);

    protected override void DrawPip(Pen pen, SuitMark suit, float x, float y, float height) => suit.Draw(pen, x, y, height);

    /// <summary>
    /// The costume plays no part, so the ground is the same for each suit.
    /// </summary>
    protected override void DrawBackdrop(Pen pen, Costume costume, string outline) => pen.Fill(Ink.Cream, outline);

    protected override void DrawBackPattern(Pen pen, SKColor color)
    {
        const float step = 10;
        for (var row = -14; row <= 14; row++)
        {
            for (var column = -5; column <= 5; column++)
            {
                // Dividing by 2f keeps the fraction, so odd rows shift by 5. Each chevron's peak,
                // 6.5 up, then meets the feet of two chevrons in the row above and closes the
                // lattice.
                using (pen.At((column + (row & 1) / 2f) * step, row * step * 0.65f))
                {
                    pen.Line(color.Paler(0.42f), 0.5f, "M-5 0L0 -6.5L5 0");
                    pen.Fill(color.Paler(row % 2 == 0 ? 0.6f : 0.25f), "M0 -2.2L1.6 0L0 2.2L-1.6 0Z");
                }
            }
        }
    }

    protected override void DrawBackCentre(Pen pen, SKColor color)
    {
        pen.Fill(color.Darker(0.2f), "M0 -32.5L25 0L0 32.5L-25 0Z");
        pen.Line(Ink.Paper, 1.2f, "M0 -32.5L25 0L0 32.5L-25 0Z");
        SuitMark.Diamonds.Draw(pen, 0, 0, 32, Ink.Gold);
        SuitMark.Diamonds.Draw(pen, 0, 0, 15, color.Darker(0.2f));
    }
}
