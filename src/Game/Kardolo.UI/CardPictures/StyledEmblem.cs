using Kardolo.App.Atlases;
using Kardolo.Art;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.CardPictures;

/// <summary>The game's emblem, a fan of cards, in the card style that the player has chosen.</summary>
internal static class StyledEmblem
{
    public static Image Create(AtlasProvider atlas)
    {
        var image = new Image { Sprite = Brand.Emblem };
        return image.Carrying(new CardAsset(atlas, Brand.EmblemName) { Image = image });
    }
}
