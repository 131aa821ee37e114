using Kardolo.Engine.Routines;

namespace Kardolo.CardTable.Containers;

/// <summary>
/// A pile: an ordered list of cards or of other piles, the settings of how they answer a finger, and the operations that
/// a kind of pile overrides, above all the place of each slot. Slot 0 is the bottom; the place of any number may be asked.
/// </summary>
public class CardContainerScript : BaseItemScript
{
    /// <summary>The share of the usual re-layout time that a quick one takes.</summary>
    private const float FastShare = 0.3f;

    public readonly List<BaseItemScript> myCards = [];

    // Contents.
    public bool cardsHidden;
    /// <summary><see cref="CalcCardHidden(int)"/> decides for each slot, in place of <see cref="cardsHidden"/>.</summary>
    public bool useCalcCardHidden;
    /// <summary>The items stay sorted by their sort values, and cannot be re-ordered by touch.</summary>
    public bool cardsInOrder;
    public bool ignoreUpdateForcedCardOrder = true;
    public bool onNewCardInformOwner;
    public bool hasShuffleMethod;
    public bool onMoveKeepCardsParented = true;
    public float generalHeightForCardsInThis;
    public bool applySpriteVersionToCards;
    public bool applySpriteVersionOnAnimEnd;
    public int spriteVersionToApply;
    /// <summary>Marks that show when it is the turn of this pile's player.</summary>
    public List<SceneObject> onThisMarkedObjsList = [];

    // Selection.
    public SelectionType selectionType = SelectionType.TOP_AND_BOT_CARD;
    public float selectionBorderWidth = 0.5f;
    public float selectionZDiff = -0.1f;
    /// <summary>The marker is fitted as if no card were turned.</summary>
    public bool simpleSelection = true;
    public bool useGetCardsTreatedAsSelectedWhenThisIsSelected;
    public bool useGetExtraCardsTreatedAsSelected;
    public bool useSelectionExtraOffset;
    public Vector3 selectionExtraOffset;

    // Clicks, and the deselections at each moment of a touch. A "call" flag extends one to touches on the items.
    public bool sendToLogicWhenChildClicked;
    public TouchActionType onTouchStartAction;
    public bool callTouchStartActionOnCardTouched;
    public TouchActionType onTouchAfterLogicAction;
    public bool callTouchAfterLogicActionOnCardTouched;
    public TouchActionType onTouchEndAction;
    public bool callTouchEndActionOnCardTouched;
    public TouchActionType onDragEndAction;
    public bool callDragEndAction;

    // Click settings imposed on the items.
    public bool forceDistinguishLongClickOnOnChildren;
    public bool distinguishLongClickForChildren;
    public bool forceShortClickActionOnChildren;
    public TouchReactionType shortClickActionForChildren;
    public bool forceLongClickActionOnChildren;
    public TouchReactionType longClickActionForChildren;
    public bool forceScrollActionCanBreakToDragOnChildren;
    public bool scrollActionCanBreakToDragForChildren;

    // Sweeping and scrolling.
    public bool contentsCanBeSweeped = true;
    public bool contentsCanBeSweepedFromOtherPile;
    public bool contentDeselectOnSwipeBack;
    public bool contentChainSelectOnSwipe;
    /// <summary>A finger that has risen more steeply than this is lifting its card, and selects no others.</summary>
    public float sweepMaxSlope = float.PositiveInfinity;
    public SpecialActionType onSecondCardDragAction;
    public float scrollingMultiplier = 1;

    // Dragging. A drag begins when the finger leaves the sweep area, given by its half-extents and its centre.
    public Vector3 selectionSweepDist;
    public Vector3 selectionSweepCenter;
    public bool contentCanBeDragged;
    public bool contentCanBeDraggedFromOtherContainer = true;
    public bool onThisTouchMakeItDragParent;
    public bool onThisSwipeMakeItDragParent;
    public bool onCardSwipeMakeThisDragParent;
    public bool onCardSwipeSelectMakeThisDragParent;
    public bool dragCanEndBySweepingBack = true;
    public bool dragCardsOnlyFromThis;
    public bool onDragStartDoTouchStartActions;
    public bool dragOnlyIfLogicTakenAction;
    /// <summary>Cards that the game deals to the player during a drag from this pile join the drag.</summary>
    public bool onThisDragTakeCardsFromLogicReactions;
    public bool endDragLogicOnlyIfOtherPileWasTouched = true;
    public bool onDragStartKeepZ;
    public bool onDragEndInstaApplyZ;

    // Offering dragged cards to the game while they hover over this pile.
    public bool onSwipeAskLogicForSnap;
    public bool onChildSwipeAskLogicForSnap;
    public bool onNewCardIdReSendSnap;
    public bool onNewAreaReSendSnap;
    /// <summary>For a game that divides the pile into areas of its own: it is asked in every frame.</summary>
    public bool alwaysReSendSnap;

    // Re-ordering. It begins when the finger leaves the re-order area.
    public Vector3 selectionReArrangeDist;
    public Vector3 selectionReArrangeCenter;
    public bool contentsCanBeReArranged;
    public float reArrangeAnimationTime = 0.2f;
    public Vector3 reArrangeOffset = Vector3.UnitY;
    public bool onReArrangeUpdateCardColliders = true;
    public bool onReArrangeRestartKeepCardsIds = true;
    /// <summary>The finger is followed this many slots beyond either end.</summary>
    public bool cardIdCanExceedCardIds;
    public int cardIdExceedTopValue = 2;
    public int cardIdExceedBotValue = 2;

    // Selected cards drawn along with the finger, before re-ordering starts and during it.
    public bool useDrawOffset;
    public bool usePreReArrDrawOffset;
    public Vector3 preReArrDrawOffset = Vector3.UnitY;
    public Vector3 preReArrDrawTouchDirection = Vector3.UnitY;
    public bool preReArrDrawCanNegative;
    public bool preReArrDrawCanExceed;
    public bool usePostReArrDrawOffset;
    public Vector3 postReArrDrawOffset = Vector3.UnitY;
    public Vector3 postReArrDrawTouchDirection = Vector3.UnitY;
    public bool postReArrDrawCanNegative;
    public bool postReArrDrawCanExceed;

    // Counters of the pile's size, and the items' point counters.
    public List<CounterInfo> myCounters = [];
    public CounterApplyType countersDisplayMethod;
    public string pileNumberCounterSetName = "";
    public Vector3 counterOffset = new(0, 0, -1);
    public bool applyExtraCounterOffset;
    public float uiAnimTime = 1;
    public bool dontDisplayPointsWhenEmpty = true;
    public bool childrenCantDisplayPoints;
    public bool useCanMyCardDisplayCounter;

    // State.
    public bool isBusy;
    public float busyTimer;
    public bool isReArranging;
    /// <summary>Where the finger was when it began to draw cards along; null until it does.</summary>
    public Vector3? drawStartWorldPos;
    public Vector3? drawStartReArrWorldPos;

    public event Action? onCardInThisClickedEvent;

    public event Action? onDragFromThisStartEvent;

    public event Action? onSecondCardDragEvent;

    /// <summary>The player's own hand is the pile whose cards the player both drags and re-orders.</summary>
    public virtual bool IsOwnHand => contentCanBeDragged && contentsCanBeReArranged;

    internal SelectionMarker Marker => field ??= new SelectionMarker(this);

    public override CardContainerScript GetContainerScript() => this;

    public virtual bool IsEmpty() => myCards.Count == 0;

    public virtual bool HasCards() => myCards.Count > 0;

    /// <summary>The item in a slot, or null for a slot outside the list.</summary>
    public BaseItemScript? ItemAt(int slot) => slot >= 0 && slot < myCards.Count ? myCards[slot] : null;

    /// <summary>
    /// Adds to the list only; the caller lays the pile out. With <paramref name="gonnaAddMore"/> the hook waits.
    /// </summary>
    public virtual void AddCard(BaseItemScript newCard, bool gonnaAddMore)
    {
        myCards.Add(newCard);
        if (myCards.Count == 1)
            OnBecomeFilled();
        if (!gonnaAddMore)
            OnCardAdded(newCard);
    }

    public virtual void AddCards(IReadOnlyList<BaseItemScript> newCards)
    {
        for (var i = 0; i < newCards.Count; i++)
            AddCard(newCards[i], gonnaAddMore: i < newCards.Count - 1);
    }

    public virtual void RemoveCard(BaseItemScript newCard, bool gonnaRemoveMore)
    {
        myCards.Remove(newCard);
        if (myCards.Count == 0)
            OnBecomeEmpty();
        if (!gonnaRemoveMore)
            OnCardRemoved(newCard);
    }

    public virtual void RemoveCard(int myCardIndex, bool gonnaRemoveMore) => RemoveCard(myCards[myCardIndex], gonnaRemoveMore);

    public virtual void RemoveCards(IEnumerable<BaseItemScript> newCards)
    {
        BaseItemScript[] leaving = [.. newCards];
        for (var i = 0; i < leaving.Length; i++)
            RemoveCard(leaving[i], gonnaRemoveMore: i < leaving.Length - 1);
    }

    /// <summary>Called once for a batch, with its last card.</summary>
    public virtual void OnCardAdded(BaseItemScript newCard)
    {
        if (cardsInOrder)
            OrderCards();
        if (onNewCardInformOwner)
            myOwner?.OnChildCardReceived(this);
    }

    /// <summary>Called once for a batch, with its last card.</summary>
    public virtual void OnCardRemoved(BaseItemScript newCard)
    {
        if (!onNewCardInformOwner || myOwner is not { } owner)
            return;

        owner.ReArrangeCardsAnimated();
        owner.OnChildCardRemoved(this);
    }

    public virtual void OnBecomeFilled() { }

    public virtual void OnBecomeEmpty() { }

    /// <summary>The pile in slot <paramref name="senderId"/> of this one has gained a card.</summary>
    public virtual void OnChildCardReceived(int senderId) { }

    public virtual void OnChildCardReceived(BaseItemScript sender)
    {
        if (SlotOf(sender) is { } slot)
            OnChildCardReceived(slot);
    }

    public virtual void OnChildCardRemoved(int senderId) { }

    public virtual void OnChildCardRemoved(BaseItemScript sender)
    {
        if (SlotOf(sender) is { } slot)
            OnChildCardRemoved(slot);
    }

    public virtual void OnDragFromThisStart() { }

    public virtual void OnSecondCardDrag() { }

    public virtual void OnSecondCardDragMethod(int firstCardId, int secondCardId) { }

    /// <summary>The finger scrolls this pile by a distance along its scroll axis.</summary>
    public virtual void OnSweepFieldMove(float change) { }

    /// <summary>Shuffles so that the given cards end on top, in their order; with null, at random.</summary>
    public virtual void ShuffleCards(List<BaseItemScript>? newOrder, float time) { }

    /// <summary>Sorts by ascending sort value; equal values keep their order.</summary>
    public virtual void OrderCards() => myCards.ReplaceWith(myCards.OrderBy(item => item.sortValue));

    /// <summary>Puts the listed items last, in the list's order.</summary>
    public virtual void SetCardsOrder(IReadOnlyList<BaseItemScript> sortList, bool moveIfNotPresent) =>
        CardOrdering.Impose(this, sortList, moveIfNotPresent);

    public virtual void GetWildCardsToListStart() =>
        myCards.ReplaceWith(myCards.OrderBy(item => item is not CardScript { wildCard: true }));

    public override Vector3 GetBaseSize() => Vector3.One;

    public virtual Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) => Vector3.Zero;

    public virtual Vector3 CalcCardLocalScale(int cardNr) => ItemAt(cardNr)?.GetScaleMult() ?? Vector3.One;

    public virtual Vector3 CalcCardLocalScale(BaseItemScript card) =>
        SlotOf(card) is { } slot ? CalcCardLocalScale(slot) : card.GetScaleMult();

    /// <summary>How much larger than the first a slot is drawn.</summary>
    public virtual float CalcScaleMultiplier(int cardNr) => 1;

    public virtual Quaternion CalcCardLocalRotation(int cardNr) => Quaternion.Identity;

    public virtual Vector3 CalcCardGlobalPos(int cardNr, bool includeExtraOffset) =>
        Transform.ToWorld(CalcCardLocalPos(cardNr, includeExtraOffset));

    public virtual Vector3 CalcCardGlobalScale(int cardNr) => CalcCardLocalScale(cardNr) * Transform.WorldScale;

    public virtual Vector3 CalcCardGlobalScale(BaseItemScript card) => CalcCardLocalScale(card) * Transform.WorldScale;

    public virtual Quaternion CalcCardGlobalRotation(int cardNr) => Transform.Rotation * CalcCardLocalRotation(cardNr);

    public virtual float CalcCardGlobalHeight(int cardNr, bool includeExtraOffset) => generalHeightForCardsInThis;

    public virtual bool CalcCardHidden(int cardNr) => cardsHidden;

    public virtual bool CalcCardHidden(BaseItemScript card) => SlotOf(card) is { } slot && CalcCardHidden(slot);

    public bool GetCardHidden(int cardNr) => useCalcCardHidden ? CalcCardHidden(cardNr) : cardsHidden;

    public bool GetCardHidden(BaseItemScript card) => SlotOf(card) is { } slot && GetCardHidden(slot);

    /// <summary>How far a selected item stands out of its slot.</summary>
    public virtual Vector3 GetExtraCardOffset(int cardNr) =>
        ItemAt(cardNr) is { } item && this.CountsAsSelected(item) ? SelectedOffset.Of(this) : Vector3.Zero;

    /// <summary>
    /// Places every item at once. With <paramref name="ignoreAnimating"/>, one in flight is redirected instead.
    /// </summary>
    public virtual void ReArrangeCards(bool ignoreAnimating, bool includeExtraOffset)
    {
        for (var slot = 0; slot < myCards.Count; slot++)
            ReArrangeOneCard(slot, ignoreAnimating, includeExtraOffset);
        UpdateUI(animated: false, justApplyTexts: false);
    }

    public virtual void ReArrangeOneCard(int cardIndex, bool ignoreAnimating, bool includeExtraOffset) =>
        SlotPlacement.Place(this, cardIndex, ignoreAnimating, includeExtraOffset);

    public virtual void ReArrangeOneCard(BaseItemScript card, bool ignoreAnimating, bool includeExtraOffset)
    {
        if (SlotOf(card) is { } slot)
            ReArrangeOneCard(slot, ignoreAnimating, includeExtraOffset);
    }

    /// <summary>Sends every item, and the marker, to its place; the owner re-lays out first.</summary>
    /// <param name="includeAnimatingCards">Items in flight start anew instead of being redirected.</param>
    /// <param name="time">Below 0: each item's highlight time, or the controller's default.</param>
    /// <param name="instaApplyZ">An item at rest takes its new depth at once.</param>
    /// <param name="dontChangeAnimTime">The speed setting does not apply, and a running animation keeps its length.</param>
    /// <param name="includeDragged">Dragged items are sent too.</param>
    public virtual void ReArrangeCardsAnimated(
        bool includeAnimatingCards, float time, bool instaApplyZ, bool dontChangeAnimTime, bool includeDragged)
    {
        myOwner?.ReArrangeCardsAnimated();
        var duration = time < 0 ? SlotAnimation.DefaultTime : time;
        for (var slot = 0; slot < myCards.Count; slot++)
        {
            var item = myCards[slot];
            var itemTime = time < 0 && item.highlightAnimTime > 0 ? item.highlightAnimTime : duration;
            if (!dontChangeAnimTime)
                itemTime = CardEngineTools.AtPlayersPace(itemTime);
            ReArrangeOneCardAnimated(
                slot, includeAnimatingCards, itemTime, this.EndActionsFor(item), instaApplyZ, dontChangeAnimTime, includeDragged);
        }

        Marker.Follow(duration);
        UpdateUI(animated: true, justApplyTexts: false);
    }

    public virtual void ReArrangeCardsAnimated() => ReArrangeCardsAnimated(
        false, SlotAnimation.DefaultTime, instaApplyZ: true, dontChangeAnimTime: false, includeDragged: false);

    public virtual void FastReArrangeCardsAnimated(bool includeAnimated, bool includeDragged) => ReArrangeCardsAnimated(
        includeAnimated, SlotAnimation.DefaultTime * FastShare, instaApplyZ: true, dontChangeAnimTime: true, includeDragged);

    public virtual void ReArrangeOneCardAnimated(
        int cardIndex,
        bool includeAnimatingCards,
        float animTime,
        IEnumerable<FrameMethod>? endAnimActions,
        bool instaApplyZ,
        bool dontChangeAnimTime,
        bool includeDragged)
    {
        if (ItemAt(cardIndex) is not { myMoveScript: { } animator } item || (IsWithFinger(item) && !includeDragged))
            return;

        var animation = new SlotAnimation(this, cardIndex, animator);
        animation.Start(includeAnimatingCards, animTime, endAnimActions, instaApplyZ, dontChangeAnimTime);
    }

    public virtual void ReArrangeOneCardAnimated(
        BaseItemScript card, float animTime, IEnumerable<FrameMethod>? endAnimActions = null, bool instaApplyZ = false) =>
        ReArrangeOneCardAnimated(myCards.IndexOf(card), false, animTime, endAnimActions, instaApplyZ, false, true);

    public virtual bool DoesCardHaveProperValues(int cardIndex, float posMaxDiff, float scaleMaxDiff, float rotMaxDiff) =>
        SlotPlacement.IsInPlace(this, cardIndex, posMaxDiff, scaleMaxDiff, rotMaxDiff);

    public virtual bool DoesCardHaveProperValues(BaseItemScript card, float posMaxDiff, float scaleMaxDiff, float rotMaxDiff) =>
        SlotOf(card) is { } slot && DoesCardHaveProperValues(slot, posMaxDiff, scaleMaxDiff, rotMaxDiff);

    public override void SetSelected(bool newSelected)
    {
        base.SetSelected(newSelected);
        if (newSelected)
            Marker.Place();
    }

    public virtual Vector3 CalcSelectionPos() => Marker.Position();

    public virtual Vector3 CalcSelectionScale() => Marker.Scale();

    public virtual Quaternion CalcSelectionRotation() => Marker.Rotation();

    /// <summary>The corners of the box around the origin and the end cards, in the pile's own space.</summary>
    public (Vector2 Min, Vector2 Max) CalcContainerBoundaries() => Marker.Boundaries();

    public virtual IReadOnlyList<BaseItemScript> GetCardsTreatedAsSelectedWhenThisIsSelected() => HasCards() ? [myCards[^1]] : [];

    public virtual IReadOnlyList<BaseItemScript> GetExtraCardsTreatedAsSelected() => [];

    /// <summary>Whether the point lies outside the sweep area.</summary>
    public virtual bool CheckSweepDistance(Vector3 worldPos, bool includeZ) =>
        this.CheckSimpleDistance(worldPos - selectionSweepCenter, selectionSweepDist, includeZ);

    public virtual bool CheckSweepDistance(Vector3 worldPos1, Vector3 worldPos2, bool includeZ) =>
        TouchAreas.CheckSimpleDistance(worldPos1, worldPos2, selectionSweepDist, includeZ);

    /// <summary>Whether the point lies outside the re-order area.</summary>
    public virtual bool CheckReArrangeDistance(Vector3 worldPos, bool includeZ) =>
        this.CheckSimpleDistance(worldPos - selectionReArrangeCenter, selectionReArrangeDist, includeZ);

    public virtual bool CheckReArrangeDistance(Vector3 worldPos1, Vector3 worldPos2, bool includeZ) =>
        TouchAreas.CheckSimpleDistance(worldPos1, worldPos2, selectionReArrangeDist, includeZ);

    public override void UpdateUI(bool animated, bool justApplyTexts)
    {
        if (dontDisplayPointsWhenEmpty && IsEmpty())
            Counters.ShowOnly(myPointDisplays, Counters.None);
        else
            base.UpdateUI(animated: false, justApplyTexts: false);
        Counters.UpdateSize(this, animated, justApplyTexts);
    }

    public void UpdateMyCardsUI(bool animated) => myCards.ForEach(item => item.UpdateUI(animated, justApplyTexts: false));

    public override void SetCounterParams(CounterInfo counter, string textValue, Vector3 extraOffset, bool animated)
    {
        counter.counter?.Text = textValue;
        Counters.PlaceOnPile(this, counter, extraOffset, animated);
    }

    public virtual bool CanMyCardDisplayCounter(int cardId) => true;

    public virtual bool CanMyCardDisplayCounter(BaseItemScript card) =>
        SlotOf(card) is not { } slot || CanMyCardDisplayCounter(slot);

    public override void UpdateShadow()
    {
        base.UpdateShadow();
        foreach (var item in myCards)
        {
            if (item.myMoveScript is { IsRunning: false })
                item.UpdateShadow();
        }
    }

    public IEnumerable<Wait> SetBusyForTime(float time)
    {
        isBusy = true;
        yield return Wait.Seconds(time);
        isBusy = false;
    }

    /// <summary>An item counts as dragged until it has landed, but one that is on its way here must follow its slot.</summary>
    internal bool IsWithFinger(BaseItemScript item) =>
        item.isDragged && item.myMoveScript?.GetLastFrame().targetObj != SceneObject;

    internal void ForgetDrawStart() => drawStartWorldPos = drawStartReArrWorldPos = null;

    internal void RaiseCardClicked() => onCardInThisClickedEvent?.Invoke();

    internal void RaiseDragFromThisStart()
    {
        onDragFromThisStartEvent?.Invoke();
        OnDragFromThisStart();
    }

    internal void RaiseSecondCardDrag()
    {
        onSecondCardDragEvent?.Invoke();
        OnSecondCardDrag();
    }

    /// <summary>The scale at which an item is as wide as this pile's slots, times its highlight.</summary>
    protected Vector3 ScaleToSlotWidth(BaseItemScript item) =>
        new(item.GetScaleMult().AsVector2() * GetBaseSize().X / item.GetBaseSize().X, 1);

    /// <summary>The scale of the item in a slot times the slot's growth, for piles that scale by the item.</summary>
    protected Vector3 ScaleOfOccupant(int slot) =>
        ItemAt(slot) is { } item ? CalcCardLocalScale(item) * CalcScaleMultiplier(slot) : Vector3.One;

    protected override void OnStart()
    {
        base.OnStart();
        if (myCards.Count == 0)
            OnBecomeEmpty();
        ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
        UpdateUI(animated: false, justApplyTexts: false);
    }

    protected override void OnUpdate()
    {
        if (busyTimer <= 0)
            return;

        busyTimer -= Clock.DeltaTime;
        if (busyTimer <= 0)
            isBusy = false;
    }

    private int? SlotOf(BaseItemScript item) => myCards.IndexOf(item) is >= 0 and var slot ? slot : null;
}
