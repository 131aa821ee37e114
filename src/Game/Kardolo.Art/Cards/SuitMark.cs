/*
 * Holds the fixed marks that cards are painted with: four suits and three joker stars, each with a
 * colour, a costume and an outline. The styles and Figures call Draw to place a mark at a wanted
 * height, also as mere ornament in a colour that is not its own. The costume goes to the figures,
 * which take their robe, trim, skin and hair from it.
 */
using Kardolo.Art.Drawing;
using SkiaSharp;

namespace Kardolo.Art.Cards;

/// <summary>A suit's sign and colour, and the colours that its court wears. Outlines are 100 high, around the origin.</summary>
internal sealed record SuitMark(char Letter, SKColor Color, Costume Court, string Outline)
{
    public static SuitMark Spades { get; } = new('S', Ink.Black, new(Ink.BluePack, Ink.Red, Ink.FairSkin, Ink.BlackHair),
        "M0 -50C10 -30 45 -14 45 11C45 36 15 40 5 22Q7 42 19 50H-19Q-7 42 -5 22C-15 40 -45 36 -45 11C-45 -14 -10 -30 0 -50Z");

    public static SuitMark Hearts { get; } = new('H', Ink.Red, new(Ink.Red, Ink.BluePack, Ink.FairSkin, Ink.BlondHair),
        "M0 49C-10 30 -47 8 -47 -21C-47 -52 -9 -56 0 -25C9 -56 47 -52 47 -21C47 8 10 30 0 49Z");

    public static SuitMark Diamonds { get; } = new('D', Ink.Red, new(Ink.Orange, Ink.RedPack, Ink.WarmSkin, Ink.BrownHair),
        "M0 -52Q17 -23 41 0Q17 23 0 52Q-17 23 -41 0Q-17 -23 0 -52Z");

    public static SuitMark Clubs { get; } = new('C', Ink.Black, new(Ink.Green, Ink.Black, Ink.OliveSkin, Ink.BlackHair),
        "M-11 -8A22.5 22.5 0 1 1 11 -8L13 -5A22.5 22.5 0 1 1 5 18Q6 42 19 50H-19Q-6 42 -5 18A22.5 22.5 0 1 1 -13 -5Z");

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below the four suits or it
    /// would hold nulls.
    /// </summary>
    public static SuitMark[] All { get; } = [Spades, Hearts, Diamonds, Clubs];

    /// <summary>The jokers' stars. They are no suits, but stand where a suit would.</summary>
    public static SuitMark[] Stars { get; } =
    [
        Star('1', new(Ink.Violet, Ink.Red, Ink.FairSkin, Ink.RedHair)),
        Star('2', new(Ink.Violet, Ink.Green, Ink.WarmSkin, Ink.BrownHair)),
        Star('3', new(Ink.Violet, Ink.Orange, Ink.OliveSkin, Ink.BlackHair)),
    ];

    /// <summary>
    /// The point given is where the outline's origin goes. A height of 17 scales by 0.17.
    /// </summary>
    public void Draw(Pen pen, float x, float y, float height, SKColor? color = null)
    {
        using (pen.At(x, y, height / 100))
            pen.Fill(color ?? Color, Outline);
    }

    /// <summary>
    /// The stars share colour and outline, and differ in digit and costume.
    /// </summary>
    private static SuitMark Star(char number, Costume costume) =>
        new(number, Ink.Violet, costume, "M0 -50L14 -15L52 -12L23 12L32 49L0 29L-32 49L-23 12L-52 -12L-14 -15Z");
}

/// <summary>The colouring of a court figure.</summary>
internal sealed record Costume(SKColor Robe, SKColor Trim, SKColor Skin, SKColor Hair);
