using Kardolo.Art.Drawing;
using Kardolo.Engine.Graphics;

namespace Kardolo.Art;

/// <summary>The pictures that stored data and other players ask for by name.</summary>
public static class UiArt
{
    public const string AtlasName = "ui";

    /// <summary>A mouse pointer, for pictures that show where to click.</summary>
    public static Sprite Pointer { get; } = Picture.Centred("pointer", 24, 24, pen =>
    {
        const string Outline = "M-6 -10V7L-1.8 3.2L1.2 10L4.4 8.6L1.4 2H7Z";
        pen.Fill(Ink.Black, Outline);
        pen.Line(Ink.Paper, 1.4f, Outline);
    });

    public static SpriteAtlas CreateAtlas()
    {
        var atlas = new SpriteAtlas(AtlasName);
        foreach (var avatar in Avatars.All)
            atlas.Add(avatar);
        return atlas;
    }
}
