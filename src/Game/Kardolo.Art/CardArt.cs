using Kardolo.Art.Cards;
using Kardolo.Art.Drawing;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Typography;

namespace Kardolo.Art;

/// <summary>
/// The two styles of playing cards, each an atlas of 55 faces and 2 backs in a normal and a small size, and the game's
/// emblem drawn in the style.
/// </summary>
public static class CardArt
{
    public const string International = "international";
    public const string French = "french";

    private const string SmallSuffix = "-small";
    private const float SmallPatternScale = 1.6f;

    public static IReadOnlyList<string> Styles { get; } = [International, French];

    /// <summary>Spades, hearts, diamonds and clubs, each from two to ace, then the three jokers.</summary>
    public static IReadOnlyList<string> FrontNames { get; } = [.. CardFace.All.Select(face => face.SpriteName)];

    public static IReadOnlyList<string> SmallFrontNames { get; } = [.. FrontNames.Select(SmallName)];

    /// <summary>The red pack's back, then the blue pack's.</summary>
    public static IReadOnlyList<string> BackNames { get; } = ["card-back-red", "card-back-blue"];

    public static IReadOnlyList<string> SmallBackNames { get; } = [.. BackNames.Select(SmallName)];

    public static string SmallName(string spriteName) => spriteName + SmallSuffix;

    public static SpriteAtlas CreateAtlas(string styleName)
    {
        CardStyle style = styleName switch
        {
            International => new InternationalStyle(Fonts.Bold),
            French => new FrenchStyle(Fonts.Bold),
            _ => throw new ArgumentException($"There is no card style '{styleName}'.", nameof(styleName)),
        };

        var atlas = new SpriteAtlas(styleName);
        foreach (var face in CardFace.All)
        {
            atlas.Add(Card(face.SpriteName, pen => style.DrawFace(pen, face)));
            atlas.Add(Card(SmallName(face.SpriteName), pen => style.DrawSmallFace(pen, face)));
        }

        foreach (var (name, color) in BackNames.Zip([Ink.RedPack, Ink.BluePack]))
        {
            atlas.Add(Card(name, pen => style.DrawBack(pen, color, patternScale: 1)));
            atlas.Add(Card(SmallName(name), pen => style.DrawBack(pen, color, SmallPatternScale)));
        }

        atlas.Add(Brand.EmblemIn(style));
        return atlas;
    }

    internal static Sprite Card(string name, Action<Pen> draw) => Picture.Centred(name, CardStyle.Width, CardStyle.Height, draw);
}
