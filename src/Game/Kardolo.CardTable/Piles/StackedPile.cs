namespace Kardolo.CardTable.Piles;

/// <summary>
/// A stack whose cards are counted off in groups, each shifted and enlarged a little against the one below. It blends
/// between the values for a small and for a big pile by its size, so that it looks right thick and thin.
/// </summary>
public abstract class StackedPile : CardContainerScript
{
    /// <summary>Its drawn size is the size of a card in this pile.</summary>
    public SpriteView? myBaseSprite;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 cardsBaseRotation;

    public int nrOfCardsForSmallPile = 15;
    public int cardsSmallGroupNr = 4;
    public Vector2 cardsSmallGroupDiff = new(0.01f, 0);
    public float cardsSmallGroupScaleMultiplier = 0.01f;
    public float cardsSmallZDiff = 0.05f;

    public int nrOfCardsForBigPile = 30;
    public int cardsBigGroupNr = 4;
    public Vector2 cardsBigGroupDiff = new(0.01f, 0);
    public float cardsBigGroupScaleMultiplier = 0.01f;
    public float cardsBigZDiff = 0.05f;

    /// <summary>The weight of the values for a big pile, from 0 to 1.</summary>
    public float GetBigMultiplier() =>
        myCards.Count <= nrOfCardsForSmallPile ? 0
        : myCards.Count >= nrOfCardsForBigPile ? 1
        : (float)(myCards.Count - nrOfCardsForSmallPile) / (nrOfCardsForBigPile - nrOfCardsForSmallPile);

    public int GetCardGroupNr() => (int)Blend(cardsSmallGroupNr, cardsBigGroupNr);

    public Vector2 GetCardsGroupDiff() => Vector2.Lerp(cardsSmallGroupDiff, cardsBigGroupDiff, GetBigMultiplier());

    public float GetCardsGroupScalerMultiplier() => Blend(cardsSmallGroupScaleMultiplier, cardsBigGroupScaleMultiplier);

    public float GetCardsZDiff() => Blend(cardsSmallZDiff, cardsBigZDiff);

    public override Vector3 GetBaseSize() => myBaseSprite is { } slot ? new Vector3(slot.Size, 0) : Vector3.One;

    public override Vector3 CalcCardLocalScale(int cardNr) => ScaleOfOccupant(cardNr);

    public override float CalcScaleMultiplier(int cardNr) =>
        1 + GetCardsGroupScalerMultiplier() * GroupOf(cardNr, GetCardGroupNr());

    public override Quaternion CalcCardLocalRotation(int cardNr) => Rotations.FromDegrees(cardsBaseRotation);

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) =>
        new(GetCardsGroupDiff() * GroupOf(cardNr, GetCardGroupNr()), GetCardsZDiff() * cardNr);

    /// <summary>A group size of 0 puts every slot in the first group.</summary>
    public static int GroupOf(int cardNr, int groupSize) => groupSize == 0 ? 0 : cardNr / groupSize;

    // In this form equal values stay exactly equal, which the truncated group size depends on.
    private float Blend(float small, float big) => small + (big - small) * GetBigMultiplier();
}
