using System.Numerics;
using Kardolo.CardTable.Animation;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Piles;
using Kardolo.Engine;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.App.Table.Piles;

/// <summary>
/// The look that the deck and the discard pile share: every card lies a little askew, and of a thick pile only the top few
/// are drawn, on a picture of the rest.
/// </summary>
public sealed class HandmadePile(StackedPile pile)
{
    /// <summary>Keeps the top card clear of the others, whatever their jitter.</summary>
    private const float TopCardLead = 0.1f;

    /// <summary>The pile that a card dragged from this one may be re-ordered into.</summary>
    public CardContainerScript? containerToSetReArrWorldPosOnDrag;

    public SceneObject? fakePileObj;

    /// <summary>Raises the cards that lie on the picture.</summary>
    public Vector3 fakePileOffset;
    public int fakePileMinCards = 8;
    public int fakePileActualCards = 4;

    // The jitter's amplitudes, in degrees and in the pile's units, and where along its wave each card is.
    public float cardRandRotationOffset = 10;
    public float cardPosXOffset = 0.1f;
    public float cardPosYOffset = 0.05f;
    public float sinXOffset = 5;
    public float oneCardXMultiplier = 1;

    private Vector4 _frequencies;
    private bool _isThick;

    /// <summary>The lowest slot whose card is drawn.</summary>
    public int LowestShownSlot => IsFakePileOn() ? pile.myCards.Count - fakePileActualCards : 0;

    public void InitRandomValues() =>
        _frequencies = new Vector4(Dice.Range(0.1f, 0.2f), Dice.Range(0.35f, 0.5f), Dice.Range(1f, 2f), Dice.Range(3f, 5f));

    public float GetSinValue(float x)
    {
        var waves = Vector4.Sin(_frequencies * x);
        return waves.X * waves.Y * waves.Z * waves.W;
    }

    public float GetCardRandMultiplier(int cardNr, float m) => GetSinValue(m * (sinXOffset + oneCardXMultiplier * cardNr));

    public bool IsCardPartOfFakePile(int cardNr) => cardNr <= fakePileMinCards;

    public bool IsFakePileOn() => fakePileObj is not null && _isThick;

    /// <summary>The slot a card would have among the drawn ones alone; the top two share one.</summary>
    public int GetCardNrIfFakePilesOn(int cardId) =>
        cardId + fakePileActualCards - pile.myCards.Count + (cardId < pile.myCards.Count - 1 ? 1 : 0);

    public Vector3 SimpleCalcCardPos(int cardNr)
    {
        var (groupSize, shift) = IsCardPartOfFakePile(cardNr)
            ? (pile.cardsSmallGroupNr, pile.cardsSmallGroupDiff)
            : (pile.cardsBigGroupNr, pile.cardsBigGroupDiff);
        return new Vector3(shift * StackedPile.GroupOf(cardNr, groupSize), pile.GetCardsZDiff() * cardNr);
    }

    public void UpdateFakePileValues()
    {
        _isThick = pile.myCards.Count(card => card.SceneObject.Parent == pile.SceneObject) >= fakePileMinCards;
        fakePileObj?.SetActive(_isThick);
        foreach (var (slot, card) in pile.myCards.Index())
            card.SceneObject.SetActive(slot >= LowestShownSlot || card.myMoveScript is { animType: AnimationType.TO_DECK });
    }

    internal Vector3 PositionOf(int cardNr) =>
        SimpleCalcCardPos(cardNr)
        + (IsCardPartOfFakePile(cardNr) ? Vector3.Zero : fakePileOffset)
        + new Vector3(
            cardPosXOffset * GetCardRandMultiplier(cardNr, 3),
            cardPosYOffset * GetCardRandMultiplier(cardNr, 6),
            cardNr >= pile.myCards.Count - 1 ? -TopCardLead : 0);

    internal Quaternion RotationOf(int cardNr) =>
        Rotations.FromDegrees(pile.cardsBaseRotation + Vector3.UnitZ * cardRandRotationOffset * GetCardRandMultiplier(cardNr, 1));

    internal Vector3 ScaleOf(int cardNr) => pile.ItemAt(cardNr) is { } card
        ? pile.CalcCardLocalScale(card) * pile.CalcScaleMultiplier(IsFakePileOn() ? GetCardNrIfFakePilesOn(cardNr) : cardNr)
        : Vector3.One;

    /// <summary>A card that leaves must be seen, even if it lay hidden in the picture.</summary>
    internal void OnCardLeft(BaseItemScript card)
    {
        card.SceneObject.SetActive(true);
        var wasOn = IsFakePileOn();
        UpdateFakePileValues();
        if (IsFakePileOn() != wasOn)
            pile.ReArrangeCards(ignoreAnimating: true, includeExtraOffset: true);
    }

    /// <summary>The card about to be drawn will join the end of the hand, so a re-ordering has to start from there.</summary>
    internal void PrepareReOrdering()
    {
        if (containerToSetReArrWorldPosOnDrag is { } hand)
            hand.SetReArrWorldTouchPos(hand.myCards.Count - 1, extraCardNr: 1);
    }
}
