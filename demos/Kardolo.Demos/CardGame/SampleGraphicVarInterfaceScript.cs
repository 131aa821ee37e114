using System.Numerics;
using Kardolo.CardTable;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Skins;

namespace Kardolo.Demos.CardGame;

/// <summary>Gives the table the pictures and the card size of the skin set that is loaded.</summary>
public sealed class SampleGraphicVarInterfaceScript : CardsVarInterfaceScript
{
    private const int NarrowSet = 1;

    private static CardSetLoaderScript? Skins => CardSetLoaderScript.Instance;

    public override List<CardSpriteSetInfo>? GetCardGraphicsList() => Skins?.loadedCardFronts is [_, ..] fronts ? fronts : null;

    public override List<CardSpriteSetInfo>? GetCardBacksList() => Skins?.loadedCardBacks is [_, ..] backs ? backs : null;

    public override Vector2 GetCardsBaseSize() =>
        Skins is null ? base.GetCardsBaseSize() : new Vector2(Skins.currLoadedSpriteSet == NarrowSet ? 0.88f : 1, 1.35f);
}
