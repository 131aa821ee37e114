using Kardolo.Art.Cards;
using Kardolo.Art.Drawing;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Typography;
using SkiaSharp;

namespace Kardolo.Art;

/// <summary>The pictures by which the game is known.</summary>
public static class Brand
{
    /// <summary>The name of the emblem in each card atlas, where it is drawn in the atlas's style.</summary>
    public const string EmblemName = "emblem";

    /// <summary>
    /// A fan of court cards, for the loading screen, which comes before the player's card style is known. Once it is, the
    /// card atlas has the emblem in that style.
    /// </summary>
    public static Sprite Emblem { get; } = EmblemIn(new InternationalStyle(Fonts.Bold));

    /// <summary>The game's name, in paper white with a golden diamond in its last letter.</summary>
    public static Sprite Wordmark { get; } = Picture.Centred("wordmark", 360, 90, pen =>
    {
        DrawName(pen, SKColors.Black.Faded(0.28f), SKColors.Black.Faded(0.28f), drop: 4);
        DrawName(pen, Ink.Paper, Ink.Gold, drop: 0);
    });

    public static Sprite AppIcon { get; } = Picture.Centred("app-icon", 200, 200, pen =>
    {
        pen.Box(Ink.Green.Darker(0.12f), new SKRect(-100, -100, 100, 100), corner: 42);
        DrawFan(pen, new InternationalStyle(Fonts.Bold), degreesApart: 20, radius: 105, new(SuitMark.Spades, 'A'), new(SuitMark.Hearts, 'K'));
    });

    internal static Sprite EmblemIn(CardStyle style) => Picture.Centred(EmblemName, 360, 200, pen =>
    {
        using (pen.At(0, -21))
        {
            DrawFan(pen, style, degreesApart: 13, radius: 230,
                new(SuitMark.Clubs, 'J'), new(SuitMark.Diamonds, 'Q'), new(SuitMark.Spades, 'A'),
                new(SuitMark.Stars[0], CardFace.JokerRank), new(SuitMark.Hearts, 'K'));
        }
    });

    private static void DrawName(Pen pen, SKColor letters, SKColor accent, float drop)
    {
        pen.Letters(letters, "Kardol", Fonts.Bold, size: 92, x: -31, baseline: 32 + drop, maxWidth: 290);
        pen.Dot(accent, 141, 7 + drop, 26.5f);
        if (drop == 0)
            SuitMark.Diamonds.Draw(pen, 141, 7, 32, Ink.Green.Darker(0.4f));
    }

    private static void DrawFan(Pen pen, CardStyle style, float degreesApart, float radius, params CardFace[] faces)
    {
        foreach (var (index, face) in faces.Index())
        {
            using (pen.At(0, radius, degrees: (index - (faces.Length - 1) / 2f) * degreesApart))
            using (pen.At(0, -radius))
            {
                pen.Box(SKColors.Black.Faded(0.35f), CardStyle.Bounds, CardStyle.Corner, blur: 3);
                style.DrawFace(pen, face);
            }
        }
    }
}
