/*
 * Stacks cards by working out each slot's position, scale and visibility, with sideways shift and
 * growth stepping per group of cards and depth stepping per card. Shuffling passes
 * AnimateCardShuffle to PileShuffle as the per-card animation, so flight and sound are started
 * together there.
 */
using Kardolo.Engine.Routines;

namespace Kardolo.CardTable.Piles;

/// <summary>A stack that can be shuffled, and that can show only its top card.</summary>
public class DragPileControllerScript : CardContainerScript
{
    /// <summary>Its drawn size is the size of a card in this pile.</summary>
    public SpriteView? myBaseSprite;

    public float shuffleDistance = 2;
    public int cardsGroupNr = 4;
    public Vector2 cardsGroupDiff = new(0.01f, 0);
    public float cardsGroupScaleMultiplier = 0.01f;
    public float cardsZDiff = 0.05f;

    public override Vector3 GetBaseSize() => myBaseSprite is { } slot ? new Vector3(slot.Size, 0) : Vector3.One;

    /// <summary>
    /// The last card in the list is the top one: of five cards, slots 0 to 3 are hidden and slot 4
    /// shows.
    /// </summary>
    public override bool CalcCardHidden(int cardNr) => cardNr < myCards.Count - 1;

    public override Vector3 CalcCardLocalScale(BaseItemScript card) => ScaleToSlotWidth(card);

    public override Vector3 CalcCardLocalScale(int cardNr) => ScaleOfOccupant(cardNr);

    public override float CalcScaleMultiplier(int cardNr) =>
        1 + cardsGroupScaleMultiplier * StackedPile.GroupOf(cardNr, cardsGroupNr);

    /// <summary>
    /// Depth grows with every slot, so cards sharing a group's offset still differ in z: slot 10
    /// lies at 0.5 by default. The extra offset is ignored.
    /// </summary>
    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) =>
        new(cardsGroupDiff * StackedPile.GroupOf(cardNr, cardsGroupNr), cardsZDiff * cardNr);

    public override void ShuffleCards(List<BaseItemScript>? newOrder, float time) =>
        PileShuffle.Play(this, newOrder, time, AnimateCardShuffle);

    public void AnimateCardShuffle(BaseItemScript baseScript, int cardId, int targetCardId, float delayTime, float flyTime)
    {
        PileShuffle.Fly(this, baseScript, cardId, targetCardId, shuffleDistance, delayTime, flyTime);
        // A negative delay reaches the flight unchanged, but the sound starts at 0 at the
        // earliest.
        CardSoundsControllerScript.Instance?.OnCardMoveStart(Math.Max(delayTime, 0), index, index);
    }

    public IEnumerable<Wait> ReArrangeCardsCoroutine(float delay) => PileShuffle.SettleAfter(this, delay);

    public void InitWithCards(IEnumerable<BaseItemScript> cards) => this.Refill(cards);
}
