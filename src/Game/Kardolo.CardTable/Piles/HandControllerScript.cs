namespace Kardolo.CardTable.Piles;

/// <summary>
/// A player's hand: a fan on an arc, whose cards close up and at last shrink as it fills. It can be scrolled sideways,
/// and it carries a name badge that a touch opens.
/// </summary>
public class HandControllerScript : CardContainerScript
{
    /// <summary>
    /// The ends of the visible part of the fan, in units of <see cref="cardVisibleWidth"/>; also the bounds of the scroll.
    /// </summary>
    private const float Edge = 0.5f;

    public SceneObject? objToDisableWhenCardSwiping;

    /// <summary>The widest spread from the first card's centre to the last's.</summary>
    public float cardSpaceWidth = 5;

    /// <summary>The width of the arc. Cards beyond it sink below the baseline.</summary>
    public float cardVisibleWidth = 3;

    public float cardDefWidth = 1;
    public float cardDefHeight = 1.33f;

    /// <summary>The share of each card's width that must show before the cards shrink.</summary>
    public float cardMinVisibleWidth = 0.2f;

    /// <summary>The distance between neighbours while there is room.</summary>
    public float cardMaxDiffWidth = 0.8f;

    public float cardZMultiplier = -0.1f;
    public float totalZOffset;
    public float totalYOffset;

    /// <summary>The height of the arc, and what each card in the hand adds to it.</summary>
    public float cardYDiff = 0.4f;
    public float cardYDiffPerCard = 0.02f;

    /// <summary>Degrees between the tilts at the two ends of the arc.</summary>
    public float maxRotation = 30;
    public float extraRotation;

    /// <summary>The scroll, as a share of the fan's spread.</summary>
    public float additionalXOffset;

    /// <summary>A hand of more cards scrolls more slowly.</summary>
    public int defCardNrForScrollSpeed = 5;
    public int minCardsForScrolling;
    public bool resetOffsetOnLessCards = true;

    public bool onTouchShowName = true;

    private float _startAdditionalXOffset;
    private bool _objToDisableWasActive = true;

    public NameBadge Badge => field ??= new NameBadge(this);

    /// <summary>Where along the arc a slot lies: the visible part runs from -0.5 to 0.5.</summary>
    public float GetCardPartValue(int cardNr)
    {
        var gaps = myCards.Count - 1;
        var step = gaps > 0 ? Math.Min(cardMaxDiffWidth, cardSpaceWidth / gaps) : cardMaxDiffWidth;
        return step * (cardNr + (additionalXOffset - 0.5f) * gaps) / cardVisibleWidth;
    }

    public override Vector3 GetBaseSize()
    {
        var room = cardSpaceWidth / (myCards.Count + 1);
        return new Vector3(cardDefWidth, cardDefHeight, 1) * Math.Min(room / (cardDefWidth * cardMinVisibleWidth), 1);
    }

    public override Vector3 CalcCardLocalScale(BaseItemScript card) => ScaleToSlotWidth(card);

    public override Vector3 CalcCardLocalScale(int cardNr) => ScaleOfOccupant(cardNr);

    public override Quaternion CalcCardLocalRotation(int cardNr) =>
        Rotations.AboutZ(extraRotation - maxRotation * Math.Clamp(GetCardPartValue(cardNr), -Edge, Edge));

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset)
    {
        // Beyond the visible part the cosine goes on in a straight line.
        var part = GetCardPartValue(cardNr);
        var arc = MathF.Abs(part) <= Edge ? MathF.Cos(MathF.PI * part) : -MathF.PI * (MathF.Abs(part) - Edge);
        var position = new Vector3(
            part * cardVisibleWidth,
            arc * (cardYDiff + cardYDiffPerCard * myCards.Count) + totalYOffset,
            cardZMultiplier * cardNr + totalZOffset);
        return includeExtraOffset ? position + GetExtraCardOffset(cardNr) : position;
    }

    public void KeepAdditionalXOffsetInBounds() => additionalXOffset = Math.Clamp(additionalXOffset, -Edge, Edge);

    public override void ReArrangeCards(bool ignoreAnimating, bool includeExtraOffset)
    {
        KeepAdditionalXOffsetInBounds();
        base.ReArrangeCards(ignoreAnimating, includeExtraOffset);
    }

    public override void ReArrangeCardsAnimated(
        bool includeAnimatingCards, float time, bool instaApplyZ, bool dontChangeAnimTime, bool includeDragged)
    {
        KeepAdditionalXOffsetInBounds();
        base.ReArrangeCardsAnimated(includeAnimatingCards, time, instaApplyZ, dontChangeAnimTime, includeDragged);
    }

    public override void OnCardRemoved(BaseItemScript newCard)
    {
        base.OnCardRemoved(newCard);
        if (resetOffsetOnLessCards && myCards.Count < minCardsForScrolling)
            additionalXOffset = _startAdditionalXOffset;
    }

    public override void OnSweepFieldMove(float change)
    {
        if (myCards.Count < minCardsForScrolling)
            return;

        additionalXOffset += myCards.Count > defCardNrForScrollSpeed ? change * defCardNrForScrollSpeed / myCards.Count : change;
        ReArrangeCards(ignoreAnimating: true, includeExtraOffset: false);
    }

    public override void OnTouchStart(Vector3 touchPos)
    {
        if (objToDisableWhenCardSwiping is { } hidden)
        {
            _objToDisableWasActive = hidden.IsActive;
            hidden.SetActive(false);
        }

        if (onTouchShowName)
            Badge.AnimateNameVisible(!Badge.IsOpen);
    }

    public override void OnTouchMiddle(Vector3 touchPos)
    {
        if (onTouchShowName)
            Badge.HoldOpen();
    }

    public override void OnTouchEnd(Vector3 touchPos) => objToDisableWhenCardSwiping?.SetActive(_objToDisableWasActive);

    protected override void OnStart()
    {
        base.OnStart();
        Badge.SetNameVisible(false);
        KeepAdditionalXOffsetInBounds();
        _startAdditionalXOffset = additionalXOffset;

        if (mySpriteRenderer is { } background)
        {
            var depth = background.Transform.LocalPosition.Z;
            background.Transform.LocalPosition = new Vector3(additionalXOffset * cardVisibleWidth, totalYOffset, depth);
            background.Size = new Vector2(cardSpaceWidth + cardDefWidth, cardYDiff + cardDefHeight);
        }
    }

    protected override void OnUpdate() => Badge.CountDown();
}
