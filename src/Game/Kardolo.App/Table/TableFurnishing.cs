/*
 * Turns the bare table into a rummy table by wrapping the card template, adding hands, deck,
 * discard pile and melds through the builder, and tuning each. Furnish is the entry and runs once
 * per table, before cards are made. Look is needed earlier, when the builder is created. Smaller
 * depths are nearer the viewer throughout. The marker comes last because it hangs on the first
 * meld's scene object and is given all the melds.
 */
using System.Numerics;
using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Piles;
using Kardolo.Art;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Piles;
using Kardolo.CardTable.Setup;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using static Kardolo.CardTable.Setup.TableMeasures;

namespace Kardolo.App.Table;

/// <summary>Adds the piles to the table, and gives them and the cards the look and the settings of rummy.</summary>
internal static class TableFurnishing
{
    /// <summary>In front of the melds, so that a card lifted from the hand is never covered.</summary>
    private const float OwnHandDepth = -6;

    /// <summary>Nominal: the arranger gives every pile its true place and size.</summary>
    private const float HandWidth = 10;

    private const float RestingShadowAlpha = 0.45f;

    /// <summary>Behind its card, but in front of the card beneath in any pile.</summary>
    private const float ShadowDepth = 0.003f;

    /// <summary>Between a pile's slot and its first card.</summary>
    private const float UnderCardsDepth = 0.03f;

    public static TableLook Look { get; } = new()
    {
        Slot = TableArt.Slot,
        MeldSlot = TableArt.OpenSlot,
        SelectionFrame = TableArt.SelectionFrame,
        Shadow = TableArt.Shadow,
        ShadowScale = TableArt.ShadowScale,
        CardCorner = TableArt.CardCorner,
        Arrow = TableArt.Arrow,
    };

    /// <returns>The marker of the free meld slot.</returns>
    public static MeldMarkerController Furnish(TableBuilder builder, CardGraphicsControllerScript table, RummyPiles piles)
    {
        // The first template is kept in a local because the new one calls it. Reading
        // table.cardPrefab inside the lambda instead would make the template call itself without
        // end.
        var plainCard = table.cardPrefab ?? throw new InvalidOperationException("The table has no card template.");
        table.cardPrefab = parent => WithShadows(plainCard(parent));
        table.defaultCardAnimTime = 0.4f;
        if (table.sweepSelectionContainer is { } carrier)
            ShowFaces(carrier, RummyCardUpdater.LargeFaces);

        AddHands(builder, piles);
        // The deck is kept tidier than the standard look and the discard pile messier, by factors
        // of 0.4 and 1.5.
        MakeHandmade(builder.AddDeck(piles.Deck, Vector3.Zero), piles.Deck.Look, piles.OwnHand, untidiness: 0.4f);
        MakeHandmade(builder.AddDiscard(piles.Discard, Vector3.Zero), piles.Discard.Look, piles.OwnHand, untidiness: 1.5f);
        AddMelds(builder, piles);
        return AddMarker(piles.Melds);
    }

    /// <summary>One shadow for lying on the felt, and one that falls farther when the card is lifted.</summary>
    private static CardScript WithShadows(CardScript card)
    {
        var resting = AddPicture(
            card.SceneObject, TableArt.Shadow, TableArt.ShadowScale, new Vector3(0.004f, -0.014f, ShadowDepth));
        resting.Alpha = RestingShadowAlpha;

        // A card without a shadow renderer gets the resting shadow alone.
        if (card.shadowRenderer is { } lifted)
        {
            // Clearing the field takes the renderer out of the card's hands, so that FakeShadow,
            // which keeps its own reference, is the one to move it. The object is switched on here
            // since the card can no longer reach it through this field.
            card.shadowRenderer = null;
            lifted.SceneObject.SetActive(true);
            lifted.SceneObject.Add(new FakeShadow(card, lifted)
            {
                ligthPosition = new Vector2(0.4f, 1.2f),
                offset = 0.3f,
                zOffset = 0.2f,
                minLocalZ = ShadowDepth,
            });
        }

        return card;
    }

    private static void AddHands(TableBuilder builder, RummyPiles piles)
    {
        var own = builder.AddOwnHand(piles.OwnHand, Vector3.UnitZ * OwnHandDepth, HandWidth);
        own.selectionExtraOffset = Vector3.UnitY * 0.18f;
        own.reArrangeOffset = Vector3.UnitY * 0.14f;
        own.maxRotation = 10;
        own.cardMaxDiffWidth = 0.56f;
        ShowFaces(own, RummyCardUpdater.LargeFaces);

        // A card drawn by dragging is not in the hand yet when its slot is chosen.
        own.cardIdCanExceedCardIds = true;
        (own.cardIdExceedBotValue, own.cardIdExceedTopValue) = (0, 1);

        // Position 0 is the own hand, set up above with large faces; the other positions get small
        // ones.
        foreach (var hand in piles.Hands.Skip(1))
            ShowFaces(builder.AddOtherHand(hand, Vector3.Zero, HandWidth), RummyCardUpdater.SmallFaces);
    }

    /// <summary>
    /// Works on the pile and on its look, which are separate objects. The own hand is handed over
    /// as the container that the look refers to during a drag.
    /// </summary>
    private static void MakeHandmade(StackedPile pile, HandmadePile look, CardContainerScript hand, float untidiness)
    {
        pile.ignoreUpdateForcedCardOrder = false;
        pile.cardsSmallGroupNr = 1;
        pile.cardsSmallGroupDiff = new Vector2(-0.001f, 0.004f);
        pile.cardsBigGroupDiff = new Vector2(-0.0003f, 0.001f);
        ShowFaces(pile, RummyCardUpdater.LargeFaces);

        look.containerToSetReArrWorldPosOnDrag = hand;
        var thickPile = AddPicture(pile.SceneObject, TableArt.ThickPile, TableArt.ShadowScale, Vector3.UnitZ * UnderCardsDepth);
        look.fakePileObj = thickPile.SceneObject;
        look.fakePileOffset = new Vector3(-0.012f, 0.04f, 0);
        // These lines multiply what the look already holds, so the method must run once per pile:
        // a second run with 0.4 would leave 0.16 of the standard offsets.
        look.cardRandRotationOffset *= untidiness;
        look.cardPosXOffset *= untidiness;
        look.cardPosYOffset *= untidiness;
    }

    private static void AddMelds(TableBuilder builder, RummyPiles piles)
    {
        var field = builder.AddMeldField(piles.MeldField, piles.Melds, Vector3.Zero, CardSize);
        field.shrinksBeforeScrolling = field.centersRows = true;
        // The extra 0.1 leaves a gap between rows that are spaced this far apart; with less than a
        // card's height they would overlap.
        field.rowsMaxDiff = CardHeight + 0.1f;
        field.containersMaxDiffWidth = 0.24f;

        foreach (var meld in piles.Melds)
        {
            meld.alwaysReSendSnap = true;
            meld.stickingOutCardOffset = new Vector3(0, 0.45f, 0.005f);
            ShowFaces(meld, RummyCardUpdater.SmallFaces);
        }
    }

    /// <summary>
    /// The picture starts as a child of the first meld, at the size of a card. The same place is
    /// given to the controller as its resting place, so both must change together.
    /// </summary>
    private static MeldMarkerController AddMarker(IReadOnlyList<RummyMeldControllerScript> melds)
    {
        var place = Vector3.UnitZ * UnderCardsDepth;
        return AddPicture(melds[0].SceneObject, TableArt.Plus, scale: 1, place).SceneObject
            .Add(new MeldMarkerController(melds) { sizeMultiplier = 1, speed = 14, restingPlace = place });
    }

    /// <summary>
    /// Sets the switch and the version in one step, so that no pile is given a version with the
    /// switch left off.
    /// </summary>
    private static void ShowFaces(CardContainerScript pile, int version) =>
        (pile.applySpriteVersionToCards, pile.spriteVersionToApply) = (true, version);

    /// <summary>
    /// The size follows from the card's size and not from the sprite's own, so a scale of 1 covers
    /// exactly one card. The position is local to the parent, and the picture therefore travels
    /// with it.
    /// </summary>
    private static SpriteView AddPicture(SceneObject parent, Sprite sprite, float scale, Vector3 position)
    {
        var picture = parent.AddChild(sprite.Name).Add(new SpriteView { Sprite = sprite, Size = CardSize * scale });
        picture.Transform.LocalPosition = position;
        return picture;
    }
}
