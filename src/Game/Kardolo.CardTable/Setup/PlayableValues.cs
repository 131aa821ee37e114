using static Kardolo.CardTable.Setup.TableMeasures;

namespace Kardolo.CardTable.Setup;

/// <summary>The settings that make each component of the table feel right under a finger or a mouse.</summary>
internal static class PlayableValues
{
    private const float MoveTime = 0.35f;

    /// <summary>From one card's left edge to the next's in a meld or a drag: enough to read the corner index.</summary>
    private const float IndexStep = 0.37f;

    private const float StackDepthStep = -0.005f;
    private const float FanDepthStep = -0.02f;

    public static void Apply(CardGraphicsControllerScript table)
    {
        table.defaultCardAnimTime = MoveTime;
        table.defaultCardPosUpdateTime = table.defaultCardFlipTime = 0.3f;
        table.dragStartAnimTime = 0.12f;
        table.dragEndAnimTime = 0.25f;
        table.dealCardDelay = 0.08f;

        table.cardsGeneralMidPos = table.cardDealMidPos = Vector3.UnitZ * FlightDepth;
        table.cardDefaultZ = DragDepth;
        table.cardDefaultHeight = table.cardDealMidHeight = LiftHeight;

        // A pile is clicked on release, or when a drag leaves it: only then can the card it gives join that drag.
        table.applyActionsOnRelease = true;
        table.shortTouchMaxMoveDist = 0.3f;
        table.defaultScrollableMelds = true;
        table.defaultCounterDisplay = table.defaultPointsDisplay = table.defaultPilePointsDisplay = 1;
    }

    public static void Apply(CardScript card)
    {
        card.onSelectionSelect = card.selectableWithSwipe = card.forceActionOnTouch = true;
        card.selectableWithSwipeWhenDrag = false;
        card.selectionSpriteSizeControl = SpriteSizeControlType.SAME_AS_MY_SIZE;
        card.highlightSizeMult = new Vector3(1.05f, 1.05f, 1);
        card.useShadow = card.updateShadowDuringAnimation = true;
        card.shadowGlobalPosMultiplier = new Vector3(0.4f, -0.8f, 0);
    }

    public static SelectionGroupControllerScript NewDragContainer() => new()
    {
        baseCardSize = CardSize,
        cardIdPosMultiplier = new Vector3(IndexStep, 0, FanDepthStep),
        cardCountPosMultiplier = new Vector3(-IndexStep / 2, 0, 0),
        generalHeightForCardsInThis = LiftHeight,
    };

    public static void ApplyToDeck(DeckControllerScript deck)
    {
        ApplyToDrawPile(deck);
        deck.cardsHidden = deck.hasShuffleMethod = true;
        deck.shuffleDistance = CardHeight * 0.8f;
    }

    public static void ApplyToDiscard(DiscardControllerScript discard)
    {
        ApplyToDrawPile(discard);
        discard.onSwipeAskLogicForSnap = true;
        discard.supportWildCards = false;
    }

    public static void ApplyToOwnHand(HandControllerScript hand, float width)
    {
        ApplyToFan(hand, width);
        hand.cardMaxDiffWidth = 0.62f;
        hand.contentChainSelectOnSwipe = hand.contentDeselectOnSwipeBack = true;
        hand.sweepMaxSlope = 0.3f;
        hand.useSelectionExtraOffset = true;
        hand.selectionExtraOffset = new Vector3(0, 0.22f, 0);

        // Also what lifts the cards that a fast sweep has jumped over.
        hand.useDrawOffset = true;

        // Both areas are far wider than the fan, so that only an upward move leaves them.
        hand.contentsCanBeReArranged = true;
        hand.selectionReArrangeDist = new Vector3(width * 2, 1.05f, 0);
        hand.selectionReArrangeCenter = new Vector3(0, 0.2f, 0);
        hand.reArrangeOffset = new Vector3(0, 0.3f, 0);
        hand.contentCanBeDragged = hand.onCardSwipeMakeThisDragParent = true;
        hand.selectionSweepDist = new Vector3(width * 2, 1.6f, 0);
    }

    public static void ApplyToOtherHand(HandControllerScript hand, float width)
    {
        ApplyToFan(hand, width);
        hand.cardMaxDiffWidth = 0.25f;
        hand.cardMinVisibleWidth = 0.05f;
        hand.cardsHidden = hand.selectableAsGroup = true;
        hand.selectableAsSingle = hand.contentsCanBeSweeped = false;
    }

    public static void ApplyToMeldField(MeldFieldScript field)
    {
        field.multipleRows = true;
        field.baseSize = field.containersExpectedSize = new Vector3(CardSize, 1);
        field.rowsMaxDiff = CardHeight + 0.15f;
        field.containerWidthToReserve = CardWidth;
        field.containersMaxDiffWidth = 0.3f;
        field.containerZMultiplier = -0.2f;
        field.scrollYOffsetAnimationSpeed = field.scrollXOffsetAnimationSpeed = 6;
        field.onHeightParamSetScrollSpaceDiff = 0;
        field.canBeHighlighted = false;

        // The field covers most of what a player takes for the empty table.
        field.onTouchStartAction = TouchActionType.DESELECT_GLOBAL;

        field.distinguishLongClick = true;
        field.longClickAction = TouchReactionType.ON_SWEEP_MOVE_Y;
        field.forceDistinguishLongClickOnOnChildren = field.distinguishLongClickForChildren = true;
        field.forceLongClickActionOnChildren = true;
        field.longClickActionForChildren = TouchReactionType.PARENT_ON_SWEEP_MOVE_Y;
    }

    public static void ApplyToMeld(MeldControllerScript meld, float colliderDepth)
    {
        // A level row in the game's own order, jokers where they stand.
        meld.cardXMultiplier = IndexStep;
        meld.cardYMultiplier = meld.cardScaleMultiplier = 0;
        meld.cardZMultiplier = -0.01f;
        meld.useRolldown = meld.forceWildCardsToStart = meld.ignoreUpdateForcedCardOrder = false;

        meld.onNewCardInformOwner = meld.selectableAsGroup = meld.onSelectionCallback = true;
        meld.onSwipeAskLogicForSnap = meld.onNewCardIdReSendSnap = meld.onNewAreaReSendSnap = true;
        meld.highlightSizeMult = new Vector3(1.04f, 1.04f, 1);

        // The game says which empty meld is the free slot; one that a preview has just left must stay touchable.
        meld.whenEmptyGoInvisible = false;
        ApplyToTouchArea(meld.TouchArea, colliderDepth);
    }

    private static void ApplyToTouchArea(MeldTouchArea area, float colliderDepth)
    {
        area.updateCollider = area.modifyColliderWidth = true;
        area.modifyColliderEnabled = false;
        area.colliderHorExtraSize = CardWidth;
        area.colliderZPos = colliderDepth;

        // The central area is the middle third of the row.
        area.updateTouchCenterArea = area.updateTouchCenterSize = area.updateTouchCenterOffset = true;
        area.applyTouchCenterTotalSize = false;
        area.touchCenterAreaExtraSize = new Vector3((CardWidth - IndexStep) / 3, CardHeight, 0);
        area.touchCenterAreaExtraSizePerCard = new Vector3(IndexStep / 3, 0, 0);
    }

    private static void ApplyToDrawPile(StackedPile pile)
    {
        pile.cardsSmallZDiff = pile.cardsBigZDiff = StackDepthStep;
        pile.cardsSmallGroupDiff = pile.cardsBigGroupDiff = new Vector2(-0.003f, 0.005f);
        pile.cardsSmallGroupScaleMultiplier = pile.cardsBigGroupScaleMultiplier = 0;

        pile.selectableAsGroup = pile.onSelectionCallback = pile.onThisTouchMakeItDragParent = true;
        pile.selectionSweepDist = new Vector3(CardSize / 2, 0);
        pile.dragCanEndBySweepingBack = false;
        pile.dragCardsOnlyFromThis = pile.dragOnlyIfLogicTakenAction = true;
        pile.onDragStartDoTouchStartActions = pile.onThisDragTakeCardsFromLogicReactions = true;
    }

    private static void ApplyToFan(HandControllerScript hand, float width)
    {
        hand.cardDefWidth = CardWidth;
        hand.cardDefHeight = CardHeight;
        hand.cardSpaceWidth = hand.cardVisibleWidth = width - CardWidth;
        hand.cardZMultiplier = FanDepthStep;
        hand.cardYDiff = width * 0.035f;
        hand.cardYDiffPerCard = 0;
        hand.maxRotation = 14;
        hand.onTouchShowName = false;
    }
}
