namespace Kardolo.CardTable.Touch;

/// <summary>
/// Lifts cards into the drag container, carries it with the finger and sends the cards home when the drag ends.
/// The drag container only lists its cards; it never owns them.
/// </summary>
public sealed class DragGesture(CardGraphicsControllerScript table)
{
    /// <summary>How near its slot, in position, scale and rotation, a card must be to need no flight back.</summary>
    private const float InPlace = 0.01f;

    public bool isDraggingCards;
    public bool wasDraggingLastFrame;

    /// <summary>The container a drag takes its cards from.</summary>
    public CardContainerScript? currentDragContainer;
    public CardContainerScript? lastDragContainer;

    private Press Press => table.Press;

    private CardContainerScript? Carrier => table.sweepSelectionContainer;

    /// <summary>What a dragged card does when it has landed.</summary>
    public static List<FrameMethod> GetEndDragAnimActionsForCard(BaseItemScript item)
    {
        List<FrameMethod> actions = [item.SetIsDraggedToFalse, item.SetTouchColliderActive, item.OnThisAnimEnd];
        if (item.GetCardScript() is { } card)
            actions.Add(card.UpdateSpriteInfo);
        return actions;
    }

    public List<int> GetDraggedCards() => isDraggingCards && Carrier is not null ? Carrier.myCards.ConvertAll(c => c.index) : [];

    public CardContainerScript? GetOnDragFromThisEndActionScript() =>
        currentDragContainer is { callDragEndAction: true } ? currentDragContainer : null;

    public void ChangeCurrDragContainer(CardContainerScript container)
    {
        if (currentDragContainer is not null)
            Press.RemoveFromContainersToUpdateSelected(currentDragContainer);
        currentDragContainer = lastDragContainer = container;
        if (container.useDrawOffset && table.Finger.touchedContainer is not null)
            Press.containersToUpdateSelected.AddOnce(container);
    }

    public void SetDragState(bool newValue)
    {
        table.Trace($"SetDragState called with newValue = {newValue}");
        isDraggingCards = newValue;
        if (newValue)
            Start();
        else
            End();
    }

    public void SetSweepSelectionContainerPos(Vector3 worldPos)
    {
        if (Carrier is null)
        {
            DisplayNoSweepContainerWarning();
            return;
        }

        Carrier.Transform.Position = table.isIn3D
            ? worldPos with { Y = table.cardDefaultZ }
            : worldPos with { Z = table.cardDefaultZ };
        Carrier.UpdateShadow();
    }

    /// <summary>Adds cards to the running drag, or lets them wait for one.</summary>
    public void AddCardsToDragging(IEnumerable<BaseItemScript> newCards, bool updatePreviousSelectedList = true)
    {
        // Copied, because callers hand in the very lists that are changed here.
        List<BaseItemScript> cards = [.. newCards];
        if (Carrier is null || cards.Count == 0)
            return;

        if (isDraggingCards)
        {
            Carry(Carrier, cards, updatePreviousSelectedList);
            return;
        }

        foreach (var card in cards)
            Press.thisTouchAddMovingCardsToDrag |= Press.cardsWaitingForDrag.AddOnce(card);
    }

    public void AnimateCardToDragContainer(BaseItemScript item, bool updatePreviousSelectedList)
    {
        if (Carrier is null)
            return;

        Carrier.myCards.AddOnce(item);
        if (item.GetCardScript() is { } card)
        {
            table.PriorSelection.SetSweepSelectionCardsWereSelectedValue(card.index, card.selected, updatePreviousSelectedList);
            card.UpdateSpriteInfo(true, isAnimationEnd: false, Carrier, ignoreAnimTime: false, forceRightNow: false);
        }

        if (!item.selected)
            item.SetSelected(true);
        DragFlight.Start(item, Carrier, table.dragStartAnimTime, table.isIn3D);

        // From now on the finger hits what lies under the card.
        item.SetTouchColliderActive(false);
    }

    /// <summary>Flies every dragged card into the drag container again, after a preview has shown it elsewhere.</summary>
    public void RefreshDragContainerCards()
    {
        if (isDraggingCards && Carrier is not null)
            AddCardsToDragging(Carrier.myCards, updatePreviousSelectedList: false);
    }

    public void RemoveCardsFromDragging(IEnumerable<BaseItemScript> items)
    {
        foreach (var item in items.ToList())
            RemoveCardFromDragging(item);
    }

    public void RemoveCardFromDragging(BaseItemScript item)
    {
        if (!isDraggingCards || currentDragContainer is null || Carrier?.myCards.Remove(item) != true)
            return;

        StopFlight(item);
        item.myOwner?.ReArrangeOneCardAnimated(item, table.dragEndAnimTime, GetEndDragAnimActionsForCard(item));
    }

    public void DisplayNoSweepContainerWarning() => table.LogError(
        "CardGraphicsControllerScript: sweepSelectionContainer is not assigned. Find a proper container and assign it as value.");

    internal void PickUpWaitingCards()
    {
        if (!isDraggingCards || currentDragContainer is null || Press.cardsWaitingForDrag.Count == 0)
            return;

        AddCardsToDragging(Press.cardsWaitingForDrag);
        Press.cardsWaitingForDrag.Clear();
    }

    internal void ReleaseSource()
    {
        currentDragContainer = null;
        Carrier?.SceneObject.SetActive(false);
    }

    /// <summary>Ends the drag without sending anything home, because the cards are about to be destroyed.</summary>
    internal void Abandon()
    {
        Carrier?.myCards.Clear();
        table.PriorSelection.Forget();
        ReleaseSource();
        if (isDraggingCards)
        {
            isDraggingCards = false;
            CardGraphicsInterfaceScript.Instance?.InitDragEndEvent();
        }
    }

    private static void StopFlight(BaseItemScript item)
    {
        if (item.isDragged && item.GetAnimScript() is { IsRunning: true } animator)
            animator.ForceStopAnimation(setLastFrameParams: false);
    }

    private void Start()
    {
        Press.Highlight(null);
        table.Finger.lastBaseItemTouched = null;
        Press.firstTouchedWasSelected = Press.deselectOnSwipeBack = false;

        Carrier?.SceneObject.SetActive(true);
        Carrier?.myCards.Clear();
        SetSweepSelectionContainerPos(table.touchWorldPos);
        AddCardsToDragging(CollectCards());

        if (table.touchedScript is { } touched)
        {
            if (currentDragContainer is not null && touched != currentDragContainer)
            {
                Press.thisDragOtherPileWasTouched = true;
                table.Sweep.OnDragEnterMethods(touched);
            }

            if (SnapGesture.ListensFromTheStart(touched))
                table.Snap.GeneralSendSnapToLogic();
        }

        CardGraphicsInterfaceScript.Instance?.InitDragStartEvent();
    }

    private List<BaseItemScript> CollectCards()
    {
        var cards = currentDragContainer?.GetSelectedItems() ?? [];
        table.Trace($"SetDragState: There are {cards.Count} cards from current drag container.");

        if (currentDragContainer is not { dragCardsOnlyFromThis: true })
        {
            cards.AddRange(table.Registry.Containers
                .Where(other => other != currentDragContainer && other.contentCanBeDraggedFromOtherContainer)
                .SelectMany(other => other.GetSelectedItems()));
        }

        table.Trace($"SetDragState: There are {cards.Count} cards after adding selected cards from other piles.");

        if (Press.thisTouchAddMovingCardsToDrag)
        {
            cards.AddRange(Press.cardsWaitingForDrag);
            Press.cardsWaitingForDrag.Clear();
        }

        table.Trace($"SetDragState: There are {cards.Count} cards after adding cards waiting for drag.");
        return cards;
    }

    private void Carry(CardContainerScript carrier, List<BaseItemScript> cards, bool updatePreviousSelectedList)
    {
        var hadCards = carrier.HasCards();

        // All are listed before any sets off, since a card's slot depends on how many there are.
        foreach (var card in cards)
        {
            Press.cardsWaitingForDrag.Remove(card);
            card.SetHighlighted(false);
            carrier.myCards.AddOnce(card);
        }

        foreach (var card in cards)
        {
            AnimateCardToDragContainer(card, updatePreviousSelectedList);
            card.SetIsDragged(true);
        }

        if (hadCards)
            carrier.ReArrangeCardsAnimated(false, table.dragStartAnimTime, instaApplyZ: false, dontChangeAnimTime: false, true);
    }

    private void End()
    {
        if (Carrier is { } carrier)
        {
            table.PriorSelection.Restore(carrier.myCards);
            SendHome(carrier.myCards);
            carrier.SceneObject.SetActive(false);
            foreach (var item in carrier.myCards)
                item.GetAnimScript()?.UpdateAnimPos();
            carrier.myCards.Clear();
        }

        CardGraphicsInterfaceScript.Instance?.InitDragEndEvent();
    }

    /// <summary>Only the first card sounds the end of the drag, and only if the game has not just moved it.</summary>
    private void SendHome(List<BaseItemScript> items)
    {
        var soundIsChosen = false;
        foreach (var item in items)
        {
            if (!FlyHome(item) || item.GetCardScript() is null)
                continue;

            if (soundIsChosen)
            {
                table.LandingSounds.itemsToMakeNoEndSound.AddOnce(item);
            }
            else if (item == items[0] && !table.Changes.itemsAffectedByLogicThisFrame.Contains(item))
            {
                table.LandingSounds.itemsToMakeDragEndSound.AddOnce(item);
                soundIsChosen = true;
            }
        }
    }

    /// <returns>Whether the item is on its way; otherwise it is in its slot already.</returns>
    private bool FlyHome(BaseItemScript item)
    {
        StopFlight(item);
        if (item.myOwner is not { } owner)
            return false;

        if (!owner.DoesCardHaveProperValues(item, InPlace, InPlace, InPlace))
        {
            item.GetCardScript()?.UpdateSpriteInfoForDeparture();
            var endActions = GetEndDragAnimActionsForCard(item);
            owner.ReArrangeOneCardAnimated(item, table.dragEndAnimTime, endActions, owner.onDragEndInstaApplyZ);
            if (item.GetAnimScript() is { IsRunning: true })
                return true;
        }

        // No landing will run the end actions, so the item is made touchable here, and silently.
        owner.ReArrangeOneCard(item, ignoreAnimating: false, includeExtraOffset: true);
        item.SetIsDraggedToFalse();
        item.SetTouchColliderActive();
        return false;
    }
}
