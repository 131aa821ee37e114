using Kardolo.App.Atlases;
using Kardolo.Art;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Items;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Cards;

/// <summary>Gives the table the faces and backs of the current card style, and redraws it when the style changes.</summary>
public sealed class RummyCardUpdater(
    AtlasProvider cardsAtlasProvider, CardGraphicsControllerScript cardGraphicsController) : Component
{
    // The sprite versions, in the order in which the sets are handed over.
    public const int LargeFaces = 0;
    public const int SmallFaces = 1;

    public void CardAtlasUpdate(SpriteAtlas? atlas)
    {
        if (atlas is null)
            return;

        cardGraphicsController.cardSprites = [SetOf(CardArt.FrontNames), SetOf(CardArt.SmallFrontNames)];
        cardGraphicsController.cardBackSprites = [SetOf(CardArt.BackNames), SetOf(CardArt.SmallBackNames)];
        cardGraphicsController.UpdateCardSpritesLists(alsoUpdateCards: true);
        cardGraphicsController.UpdateCardsSizes(updateSpriteSizes: true, updateColliderSizes: true);
        cardGraphicsController.ReArrangeContainers();

        CardSpriteSetInfo SetOf(IEnumerable<string> names) => new(names.Select(name => atlas[name]));
    }

    protected override void OnEnabled()
    {
        cardsAtlasProvider.OnCurrentAtlasChanged += CardAtlasUpdate;
        CardAtlasUpdate(cardsAtlasProvider.CurrentAtlas);
    }

    protected override void OnDisabled() => cardsAtlasProvider.OnCurrentAtlasChanged -= CardAtlasUpdate;
}
