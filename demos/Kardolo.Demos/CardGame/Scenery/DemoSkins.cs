using Kardolo.Art;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Skins;
using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>The demo's three sets of cards: two that ship with it, and one to download.</summary>
internal static class DemoSkins
{
    public const int DownloadableSet = 2;
    public const string DownloadableBundle = "cards-large-print";

    /// <summary>Clubs, diamonds, hearts and spades, each from ace to king.</summary>
    private static readonly CardSkinReadInfo Pattern = new()
    {
        atlasName = "cards",
        basePreText = "card-",
        baseBackText = "back-",
        cardFrontColorNames = ["C", "D", "H", "S"],
        cardFrontIdNames = [.. "A23456789TJQK".Select(rank => $"{rank}")],
        cardBackIdNames = ["red"],
    };

    /// <summary>A table cannot make cards without pictures, and the first skin arrives a moment after the game starts.</summary>
    public static void GiveFirstPictures(CardGraphicsControllerScript table)
    {
        var atlas = CardArt.CreateAtlas(CardArt.International);
        table.cardSprites = [new(Pattern.FrontNames.Select(atlas.Find))];
        table.cardBackSprites = [new(Pattern.BackNames.Select(atlas.Find))];
    }

    public static void Install()
    {
        var server = new SceneObject("Skin server").Add(new SkinServer());
        new SceneObject("Bundles").Add(new CardResourcesManagerScript
        {
            findBuiltInAtlas = style => CardArt.Styles.Contains(style) ? CardArt.CreateAtlas(style) : null,
        });
        new SceneObject("Skins").Add(new CardSetLoaderScript
        {
            firstLoadThenUnload = true,
            cardSkinSetsList = [new("International", [0]), new("French", [1]), new("Large print", [2])],
            skinLoadDataList =
            [
                new("cards-international") { skinReadInfo = Pattern },
                new("cards-french") { skinReadInfo = Pattern with { cardBackIdNames = ["blue"] } },
                new(DownloadableBundle)
                {
                    bundleLoadType = CardBundleLoadType.FROM_URL,
                    assetBundleUrl = server.Address,
                    skinReadInfo = Pattern with { basePostText = "-small" },
                },
            ],
        });
    }
}
