/*
 * Runs the stock as a stacked pile: the base class handles the cards, while one HandmadePile,
 * Look, supplies their poses. Adding, removing and re-arranging cards also makes Look recount
 * them, because that count decides whether the picture stands in for the lower cards. A visible
 * shuffle flies a few chosen slots, then changes the list order and starts a routine that
 * re-arranges the cards.
 */
using System.Numerics;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Piles;
using Kardolo.Engine;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Piles;

/// <summary>The stock, with a hand-made look and a shuffle of only the cards that can be seen.</summary>
public sealed class RummyDeckControllerScript : DeckControllerScript
{
    public HandmadePile Look => field ??= new HandmadePile(this);

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) => Look.PositionOf(cardNr);

    public override Quaternion CalcCardLocalRotation(int cardNr) => Look.RotationOf(cardNr);

    public override Vector3 CalcCardLocalScale(int cardNr) => Look.ScaleOf(cardNr);

    public override void OnCardAdded(BaseItemScript newCard)
    {
        base.OnCardAdded(newCard);
        Look.UpdateFakePileValues();
    }

    public override void RemoveCard(BaseItemScript newCard, bool gonnaRemoveMore)
    {
        base.RemoveCard(newCard, gonnaRemoveMore);
        Look.OnCardLeft(newCard);
    }

    public override void ReArrangeCards(bool ignoreAnimating, bool includeExtraOffset)
    {
        base.ReArrangeCards(ignoreAnimating, includeExtraOffset);
        Look.UpdateFakePileValues();
    }

    public override void ReArrangeCardsAnimated(
        bool includeAnimatingCards, float time, bool instaApplyZ, bool dontChangeAnimTime, bool includeDragged)
    {
        Look.UpdateFakePileValues();
        base.ReArrangeCardsAnimated(includeAnimatingCards, time, instaApplyZ, dontChangeAnimTime, includeDragged);
    }

    public override void OnDragFromThisStart() => Look.PrepareReOrdering();

    public override void ShuffleCards(List<BaseItemScript>? newOrder, float time)
    {
        // LowestShownSlot depends on the thickness found here, so the recount comes before the new
        // order is worked out.
        Look.UpdateFakePileValues();
        var order = PileShuffle.NewOrder(this, newOrder, Look.LowestShownSlot);
        if (!SceneObject.IsActiveInHierarchy)
        {
            // Nobody is there to see it, and a hidden pile cannot wait for its flights.
            Reorder(order);
            ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
            return;
        }

        time *= PileShuffle.TimeShare;
        // The chosen slots index the old order, so they are picked before Reorder. The guard also
        // keeps order[^1] off an empty list.
        if (order.Count > 1)
            PileShuffle.FlyInTurn(this, ChooseSlots(order[^1]), time, AnimateCardShuffle);
        Reorder(order);
        StartRoutine(ReArrangeCardsCoroutine(time));
    }

    protected override void OnCreated() => Look.InitRandomValues();

    private void Reorder(List<BaseItemScript> order)
    {
        // The list is refilled in place, so order must be a separate list: clearing myCards would
        // otherwise empty it too.
        myCards.Clear();
        myCards.AddRange(order);
    }

    /// <summary>The top card, a few of those drawn, and last one that looks like the card which will end on top.</summary>
    private List<int> ChooseSlots(BaseItemScript newTop)
    {
        var top = myCards.Count - 1;
        // With 20 cards, the picture on and the default settings, two slots are drawn from 16 to
        // 18, and Distinct may leave only one. A fakePileActualCards below 2 would make
        // Enumerable.Range throw.
        var drawn = Enumerable.Range(0, Look.fakePileActualCards - 2).Select(_ => Dice.Range(Look.LowestShownSlot, top));
        var lookAlike = myCards.FindLastIndex(card => card.mySpriteRenderer?.Sprite == newTop.mySpriteRenderer?.Sprite);
        return [top, .. drawn.Distinct(), lookAlike];
    }
}
