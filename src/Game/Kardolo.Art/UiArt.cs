using Kardolo.Engine.Graphics;

namespace Kardolo.Art;

/// <summary>The pictures that stored data and other players ask for by name.</summary>
public static class UiArt
{
    public const string AtlasName = "ui";

    public static SpriteAtlas CreateAtlas()
    {
        var atlas = new SpriteAtlas(AtlasName);
        foreach (var avatar in Avatars.All)
            atlas.Add(avatar);
        return atlas;
    }
}
