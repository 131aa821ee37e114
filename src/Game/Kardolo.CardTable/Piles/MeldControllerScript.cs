namespace Kardolo.CardTable.Piles;

/// <summary>
/// One meld: a column or row with a fixed step, which rolls down to a small step when it grows long. Wild cards can be
/// gathered at its start. Its collider and its central touch area follow its cards.
/// </summary>
public class MeldControllerScript : CardContainerScript
{
    /// <summary>The picture of the empty slot. Its drawn size is the size of a card in this meld.</summary>
    public SpriteView? myBaseSprite;
    public bool whenEmptyGoInvisible = true;

    // The first slot, and the steps from slot to slot.
    public Vector3 cardsBaseOffset;
    /// <summary>Shifts the whole meld for each card after the first.</summary>
    public Vector3 cardsBaseOffsetPerCard;
    public float cardBaseScale = 1;
    public float cardScaleMultiplier = 0.1f;
    public float cardXMultiplier;
    public float cardYMultiplier = 0.4f;
    public float cardZMultiplier = -0.1f;

    // The same for a meld that has rolled down.
    public bool useRolldown = true;
    public int cardsToRolldown = 7;
    public float cardYMultiplierRolldown = 0.1f;
    public float cardBaseScaleRolldown = 1;
    public float cardScaleMultiplierRolldown = 0.1f;

    // Wild cards.
    public bool forceWildCardsToStart = true;
    /// <summary>They are set aside in a meld that has rolled down, and in one that has not.</summary>
    public bool putWildCardsAsideWhenMeld = true;
    public bool putWildCardsAsideNotMeld = true;
    /// <summary>The room that all wild cards set aside share.</summary>
    public float wildCardsYSpace = 1;

    public MeldTouchArea TouchArea => field ??= new MeldTouchArea(this);

    /// <summary>Counted afresh each time, since the game may change a card's wild flag while it lies here.</summary>
    public int currWildCardsNr => forceWildCardsToStart ? myCards.Count(IsWild) : 0;

    /// <summary>Whether the meld has rolled down.</summary>
    public bool IsCanasta() => useRolldown && myCards.Count >= cardsToRolldown;

    public override Vector3 GetBaseSize() => myBaseSprite is { } slot ? new Vector3(slot.Size, 1) : Vector3.One;

    public override Vector3 CalcCardLocalScale(BaseItemScript card) => ScaleToSlotWidth(card);

    public override Vector3 CalcCardLocalScale(int cardNr) => ScaleOfOccupant(Math.Max(Math.Min(cardNr, myCards.Count - 1), 0));

    public override float CalcScaleMultiplier(int cardNr) =>
        IsCanasta() ? cardBaseScaleRolldown + cardScaleMultiplierRolldown * cardNr : cardBaseScale + cardScaleMultiplier * cardNr;

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset)
    {
        var aside = WildCardsAside();
        var row = cardNr - aside;
        var stepY = row < 0 && aside > 0 ? WildCardStep(aside) : IsCanasta() ? cardYMultiplierRolldown : cardYMultiplier;
        return cardsBaseOffset
            + cardsBaseOffsetPerCard * (myCards.Count - 1)
            + new Vector3(cardXMultiplier * cardNr, stepY * row, cardZMultiplier * cardNr);
    }

    public override bool CanMyCardDisplayCounter(int cardId) =>
        !IsCanasta() || cardId >= myCards.Count - 1 || (putWildCardsAsideWhenMeld && cardId < currWildCardsNr);

    public override void AddCard(BaseItemScript newCard, bool gonnaAddMore)
    {
        base.AddCard(newCard, gonnaAddMore);
        if (forceWildCardsToStart && IsWild(newCard))
            GetWildCardsToListStart();
    }

    public override void OnCardAdded(BaseItemScript newCard)
    {
        base.OnCardAdded(newCard);
        TouchArea.Fit();
    }

    public override void RemoveCard(BaseItemScript newCard, bool gonnaRemoveMore)
    {
        if (myCards.Contains(newCard))
            newCard.OnPartGetOvershadowed(DirectionEnum.RIGHT, 0);
        base.RemoveCard(newCard, gonnaRemoveMore);
        TouchArea.Fit();
    }

    public override void OnBecomeFilled() => ShowSlot(true);

    public override void OnBecomeEmpty()
    {
        if (whenEmptyGoInvisible)
            ShowSlot(false);
    }

    public override void UpdateTouchCollider()
    {
        if (whenEmptyGoInvisible)
            SetTouchColliderActive(HasCards());
    }

    public override void OnPartGetOvershadowed(DirectionEnum partDirection, float distanceHidden)
    {
        base.OnPartGetOvershadowed(partDirection, distanceHidden);
        if (partDirection is DirectionEnum.LEFT or DirectionEnum.RIGHT)
            myCards.ForEach(card => card.OnPartGetOvershadowed(partDirection, distanceHidden));
    }

    protected override void OnStart()
    {
        base.OnStart();
        TouchArea.Fit();
    }

    private static bool IsWild(BaseItemScript item) => item is CardScript { wildCard: true };

    /// <summary>A meld of nothing but wild cards sets none aside.</summary>
    private int WildCardsAside()
    {
        var setsAside = IsCanasta() ? putWildCardsAsideWhenMeld : putWildCardsAsideNotMeld;
        var wildCards = currWildCardsNr;
        return setsAside && wildCards < myCards.Count ? wildCards : 0;
    }

    private float WildCardStep(int wildCards) =>
        MathF.CopySign(Math.Min(wildCardsYSpace / wildCards, MathF.Abs(cardYMultiplier)), cardYMultiplier);

    private void ShowSlot(bool isShown)
    {
        if (myBaseSprite is null)
            return;

        SetTouchColliderActive(isShown);
        myBaseSprite.Enabled = isShown;
    }
}
