namespace Kardolo.CardTable.Items;

/// <summary>A playing card: its two faces, its value to the game, and the one way it passes from pile to pile.</summary>
public class CardScript : BaseItemScript
{
    public int frontSpriteIndex;
    public Sprite? frontSprite;
    public int backSpriteIndex;
    public Sprite? backSprite;

    /// <summary>Which of the controller's sprite sets the faces come from, such as the normal or the small ones.</summary>
    public int spriteVersionIndex;

    public Vector2 colliderUpdateExtraSize;
    public int cardValue;
    public bool wildCard;
    public int deckNr;

    /// <summary>The card lies face up. In a flight that turns it over, this changes only when it lands.</summary>
    public bool front;

    public override CardScript GetCardScript() => this;

    /// <summary>
    /// Moves the card to the end of a container's list. The more-to-come flags hold back the containers' hooks.
    /// </summary>
    public void ChangeOwner(CardContainerScript newOwner, bool gonnaAddMore, bool gonnaRemoveMore, bool isPreview)
    {
        myOwner?.RemoveCard(this, gonnaRemoveMore);
        SetMyOwner(newOwner, isPreview);
        newOwner.AddCard(this, gonnaAddMore);
    }

    /// <summary>Takes the size that the game gives its cards, if it gives one.</summary>
    public void UpdateSizes(bool updateSpriteSizes, bool updateColliderSizes, bool includeExtraColliderSize)
    {
        if (CardEngineTools.GetCardsBaseSize() is not { } size)
            return;

        if (updateSpriteSizes)
            SetSpriteRendererSize(size);
        if (updateColliderSizes)
            SetColliderSize(includeExtraColliderSize ? size + colliderUpdateExtraSize : size);
    }

    public void SetColliderSize(Vector2 size) => myCollider?.Size = new Vector3(size, 0);

    public virtual void SetSpriteRendererSize(Vector2 size) => mySpriteRenderer?.Size = size;

    /// <summary>Points show only on a card that lies face up.</summary>
    public override void UpdateUI(bool animated, bool justApplyTexts)
    {
        if (front)
            base.UpdateUI(animated, justApplyTexts);
        else
            Counters.ShowOnly(myPointDisplays, Counters.None);
    }

    /// <summary>The refresh of a card that has arrived.</summary>
    public void UpdateSpriteInfo() =>
        UpdateSpriteInfo(true, isAnimationEnd: true, null, ignoreAnimTime: false, forceRightNow: false);

    public void ForceUpdateSpriteInfo() =>
        UpdateSpriteInfo(true, isAnimationEnd: true, null, ignoreAnimTime: true, forceRightNow: false);

    public void UpdateSpriteInfoWithSweepContainer()
    {
        var carrier = CardGraphicsControllerScript.Instance?.sweepSelectionContainer;
        UpdateSpriteInfo(carrier is not null, isAnimationEnd: true, carrier, ignoreAnimTime: true, forceRightNow: false);
    }

    /// <summary>
    /// Reads the faces again, in the version that the owner or <paramref name="customContainer"/> asks for, and shows the
    /// right one: at once, or on arrival if the card is in flight.
    /// </summary>
    public virtual void UpdateSpriteInfo(
        bool alsoUpdateSpriteVersion,
        bool isAnimationEnd,
        CardContainerScript? customContainer,
        bool ignoreAnimTime,
        bool forceRightNow)
    {
        var previousFront = frontSprite;
        if (alsoUpdateSpriteVersion
            && (customContainer ?? myOwner) is { applySpriteVersionToCards: true } container
            && (ignoreAnimTime || container.applySpriteVersionOnAnimEnd == isAnimationEnd))
        {
            spriteVersionIndex = container.spriteVersionToApply;
        }

        ReadFaces();
        if (mySpriteRenderer is not { } view)
            return;

        var wanted = SpriteFor(hidden: !front);
        if (forceRightNow || view.Sprite == previousFront || myMoveScript is not { timer: > 0 } flight || flight.IsAnimFinished())
            view.Sprite = wanted;
        else
            flight.SetLastFrame(flight.GetLastFrame() with { sprite = wanted });
    }

    /// <summary>The refresh of a card that is about to set off.</summary>
    internal void UpdateSpriteInfoForDeparture() =>
        UpdateSpriteInfo(true, isAnimationEnd: false, null, ignoreAnimTime: false, forceRightNow: false);

    internal Sprite? SpriteFor(bool hidden) => hidden ? backSprite : frontSprite;

    /// <summary>Turns the card at once.</summary>
    internal void Turn(bool hidden)
    {
        front = !hidden;
        mySpriteRenderer?.Sprite = SpriteFor(hidden);
    }

    private void ReadFaces()
    {
        var table = CardGraphicsControllerScript.Instance;
        if (table?.cardSprites.ElementAtOrDefault(spriteVersionIndex) is { } fronts)
            frontSprite = fronts.GetSpriteWithIndex(frontSpriteIndex);
        if (table?.cardBackSprites.ElementAtOrDefault(spriteVersionIndex) is { } backs)
            backSprite = backs.GetSpriteWithIndex(backSpriteIndex);
    }
}
