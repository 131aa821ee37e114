/*
 * Paints the front, the small front and the back of a playing card: the layout is fixed here and
 * the ornament comes from the overrides. DrawFace and DrawSmallFace lay the blank first, then the
 * middle, then the index on top. DrawBack lays blank, panel, clipped pattern, frames and centre in
 * that order, since each covers part of what came before. Negative y is the top of the card.
 */
using Kardolo.Art.Drawing;
using SkiaSharp;

namespace Kardolo.Art.Cards;

/// <summary>
/// Lays out a card, 100 by 135 around the origin, and leaves its ornament to the style. A small card gives up its pips
/// for an index that still reads when only the left two fifths of it show.
/// </summary>
internal abstract class CardStyle(SKTypeface typeface)
{
    public const float Width = 100;
    public const float Height = 135;
    public const float Corner = 8;

    private const string BackPanel =
        "M-40 -61.5H40Q44 -61.5 44 -57.5V57.5Q44 61.5 40 61.5H-40Q-44 61.5 -44 57.5V-57.5Q-44 -61.5 -40 -61.5Z";
    /// <summary>
    /// The notch left of x = -8 and above y = 24 keeps the portrait clear of the large index that
    /// DrawSmallFace draws there.
    /// </summary>
    private const string SmallPortrait = "M-8 -61.5H40Q44 -61.5 44 -57.5V57.5Q44 61.5 40 61.5H-40Q-44 61.5 -44 57.5V24H-8Z";

    public static SKRect Bounds { get; } = SKRect.Create(-Width / 2, -Height / 2, Width, Height);

    protected abstract SKColor Paper { get; }

    public void DrawFace(Pen pen, CardFace face)
    {
        DrawBlank(pen);
        // Jokers are tested first because they can count as figures too, as DrawSmallFigure
        // allows, and would otherwise go to DrawCourt.
        if (face.IsJoker)
            DrawJoker(pen, face);
        else if (face.HasFigure)
            DrawCourt(pen, face);
        else if (face.Rank == 'A')
            DrawAce(pen, face.Suit);
        else
            DrawPips(pen, face);

        pen.BothEnds(() => DrawIndex(pen, face, x: -36, top: -60.5f, size: 27));
    }

    public void DrawSmallFace(Pen pen, CardFace face)
    {
        DrawBlank(pen);
        if (face.HasFigure)
            DrawSmallFigure(pen, face);
        else
            DrawPip(pen, face.Suit, 18, 35, 50);

        DrawIndex(pen, face, x: -29, top: -59.5f, size: 43);
    }

    /// <summary>A larger <paramref name="patternScale"/> keeps the pattern from shimmering on a small card.</summary>
    public void DrawBack(Pen pen, SKColor color, float patternScale)
    {
        DrawBlank(pen);
        pen.Fill(color, BackPanel);
        // The clip is set before the scale, so an enlarged pattern still ends at the unscaled edge
        // of the panel.
        using (pen.Within(BackPanel))
        using (pen.At(0, 0, patternScale))
            DrawBackPattern(pen, color);

        // Centred 8 inside the card and 4 wide, this frame spans 6 to 10 from the edge and so ends
        // flush with BackPanel.
        pen.Frame(color, 4, SKRect.Inflate(Bounds, -8, -8), corner: 2);
        pen.Frame(color.Paler(0.75f), 0.9f, SKRect.Inflate(Bounds, -10, -10), corner: 2);
        DrawBackCentre(pen, color);
    }

    protected abstract string IndexOf(char rank);

    protected abstract void DrawCourt(Pen pen, CardFace face);

    protected abstract void DrawAce(Pen pen, SuitMark suit);

    protected abstract void DrawPip(Pen pen, SuitMark suit, float x, float y, float height);

    protected abstract void DrawBackdrop(Pen pen, Costume costume, string outline);

    protected abstract void DrawBackPattern(Pen pen, SKColor color);

    protected abstract void DrawBackCentre(Pen pen, SKColor color);

    protected virtual void DrawBlank(Pen pen)
    {
        pen.Box(Ink.PaperEdge, Bounds, Corner);
        // The corner shrinks by the same 0.9 as the box, so the rim keeps an even width round the
        // curve.
        pen.Box(Paper, SKRect.Inflate(Bounds, -0.9f, -0.9f), Corner - 0.9f);
    }

    /// <summary>A figure that stands upright in a window of the given outline, with its eyes at the given point.</summary>
    protected void DrawPortrait(Pen pen, CardFace face, string window, float x, float y, float scale)
    {
        DrawBackdrop(pen, face.Suit.Court, window);
        using (pen.Within(window))
        using (pen.At(x, y, scale))
            Figures.Draw(pen, face);
        // Stroked after the clip is released, or the outer half of the line would be cut off.
        pen.Line(Ink.OldGold, 0.9f, window);
    }

    protected abstract void DrawJoker(Pen pen, CardFace face);

    private void DrawSmallFigure(Pen pen, CardFace face) =>
        DrawPortrait(pen, face, SmallPortrait, x: 18, y: -8, scale: face.IsJoker ? 0.72f : 0.82f);

    private void DrawPips(Pen pen, CardFace face)
    {
        var pips = PipPatterns.Of(face.Rank);
        var height = pips.Length switch { <= 3 => 27, <= 6 => 20, _ => 17 };
        foreach (var pip in pips)
        {
            // The origin moves to the pip before the turn, so the pip turns in place. A seven's
            // middle pip, at -0.5, lands at y = -23 and stays upright.
            using (pen.At(pip.X * 15, pip.Y * (pips.Length <= 3 ? 37 : 46), degrees: pip.Y > 0 ? 180 : 0))
                DrawPip(pen, face.Suit, 0, 0, height);
        }
    }

    private void DrawIndex(Pen pen, CardFace face, float x, float top, float size)
    {
        // A joker shows a large star over a smaller gold one and returns before IndexOf, so the
        // styles need no name for its rank.
        if (face.IsJoker)
        {
            face.Suit.Draw(pen, x, top + size * 0.34f, size * 0.76f);
            face.Suit.Draw(pen, x, top + size * 1.14f, size * 0.54f, Ink.Gold.Darker(0.08f));
            return;
        }

        // With size 27 and top -60.5 the baseline falls at about -40.5, and text wider than about
        // 20.5 is narrowed to fit.
        pen.Letters(face.Suit.Color, IndexOf(face.Rank), typeface, size, x, top + size * 0.74f, maxWidth: size * 0.76f);
        face.Suit.Draw(pen, x, top + size * 1.28f, size * 0.7f);
    }
}
