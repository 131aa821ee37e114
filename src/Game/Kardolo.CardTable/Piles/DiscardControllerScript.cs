namespace Kardolo.CardTable.Piles;

/// <summary>The discard pile: a stack whose lowest wild card may lie turned aside, like a trump under the pile.</summary>
public class DiscardControllerScript : StackedPile
{
    public bool supportWildCards = true;
    public Vector3 wildCardExtraOffset = Vector3.One;

    /// <summary>Degrees about the depth axis.</summary>
    public float wildCardExtraRot = 90;

    /// <summary>The slot of the lowest wild card, or -1.</summary>
    public int currFirstWildCardNr = -1;

    /// <summary>The pile reacts to every card of a batch, not only to the last.</summary>
    public override void AddCard(BaseItemScript newCard, bool gonnaAddMore) => base.AddCard(newCard, gonnaAddMore: false);

    public override void OnCardAdded(BaseItemScript newCard)
    {
        base.OnCardAdded(newCard);
        if (supportWildCards)
            UpdateCurrFirstWildCardNr();
    }

    public override void RemoveCard(BaseItemScript newCard, bool gonnaRemoveMore)
    {
        base.RemoveCard(newCard, gonnaRemoveMore);
        if (supportWildCards)
            UpdateCurrFirstWildCardNr();
    }

    public void UpdateCurrFirstWildCardNr() =>
        currFirstWildCardNr = myCards.FindIndex(item => item is CardScript { wildCard: true });

    public override Vector3 CalcCardLocalScale(BaseItemScript card) => ScaleToSlotWidth(card);

    public override Quaternion CalcCardLocalRotation(int cardNr) =>
        Rotations.FromDegrees(cardsBaseRotation + Vector3.UnitZ * (IsTurnedAside(cardNr) ? wildCardExtraRot : 0));

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset)
    {
        var position = base.CalcCardLocalPos(cardNr, includeExtraOffset);
        return includeExtraOffset
            ? position + GetExtraCardOffset(cardNr) + (IsTurnedAside(cardNr) ? wildCardExtraOffset : Vector3.Zero)
            : position;
    }

    private bool IsTurnedAside(int cardNr) => supportWildCards && cardNr >= 0 && cardNr == currFirstWildCardNr;
}
