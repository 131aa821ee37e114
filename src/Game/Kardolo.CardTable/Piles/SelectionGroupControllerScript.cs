namespace Kardolo.CardTable.Piles;

/// <summary>Cards shown together in a plain line, as those being dragged are.</summary>
public class SelectionGroupControllerScript : CardContainerScript
{
    /// <summary>The size of a card here. With the default of zero, the cards are invisible.</summary>
    public Vector2 baseCardSize;

    public Vector3 cardBaseLocalPos;

    /// <summary>The shift from slot to slot.</summary>
    public Vector3 cardIdPosMultiplier;

    /// <summary>Shifts the whole group for each card after the first.</summary>
    public Vector3 cardCountPosMultiplier;

    public float cardScaleMultiplier;

    public override Vector3 GetBaseSize() => new(baseCardSize, 1);

    public override Vector3 CalcCardLocalScale(BaseItemScript card) => ScaleToSlotWidth(card);

    public override Vector3 CalcCardLocalScale(int cardNr) => ScaleOfOccupant(cardNr);

    public override float CalcScaleMultiplier(int cardNr) => 1 + cardScaleMultiplier * cardNr;

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) =>
        cardBaseLocalPos + cardIdPosMultiplier * cardNr + cardCountPosMultiplier * (myCards.Count - 1);
}
