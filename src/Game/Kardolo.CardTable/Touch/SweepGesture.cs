/*
 * Handles the finger entering an item after the touch has begun. Prepare stores the starting slot
 * and the owner's sweep rules in the Press; OnDragEnterMethods then may change the drag source,
 * select or deselect the item, cover slots that were jumped over, highlight a drop target and
 * start the owner's second-card action. Selection goes through OnObjSwipe, which asks the game.
 * Much depends on the finger's last touched item still being the previous one while an entry is
 * handled.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>
/// What the finger does to the items it slides onto: selects them, changes the drag's source, highlights a target.
/// </summary>
public sealed class SweepGesture(CardGraphicsControllerScript table)
{
    private const float SweepBackTime = 0.2f;

    private Press Press => table.Press;

    private CardContainerScript? Source => table.Drag.currentDragContainer;

    /// <summary>
    /// True while the finger's last item is still the first one, as when it passes straight from
    /// the first item to the next.
    /// </summary>
    private bool HasJustLeftFirstItem => table.Finger.lastBaseItemTouched == Press.firstBaseItemTouched;

    /// <summary>The finger has entered another item.</summary>
    public void OnDragEnterMethods(BaseItemScript touched)
    {
        if (CanChangeSource(touched))
            ChangeSource(touched.GetOnSwipeNewDragContainer());

        // Evaluated after the possible change of source above, so a new source already counts as
        // this container. Without a source, the first item's owner stands in.
        var fromThisContainer = CardEngineTools.HasOwner(touched, Source ?? Press.firstBaseItemTouched?.myOwner);
        if (touched.selectableWithSwipe && table.GetCanBeSwipeSelected(touched, fromThisContainer, null))
            Sweep(touched);

        if (table.isDraggingCards)
            HighlightDropTarget(touched);
        if (touched != Press.firstBaseItemTouched && OwnerSharedWithFirst(touched) is { } owner)
            SecondCardDrag(owner, touched);
    }

    /// <summary>Selects the item, or deselects it in a sweep that began on a selected one.</summary>
    /// <returns>Whether the selection sound was played.</returns>
    public bool OnObjSwipe(BaseItemScript item)
    {
        if (!item.onSelectionSelect)
            return false;
        // A sweep that began on a selected item only deselects, and does so without asking the
        // game.
        if (Press.firstTouchedWasSelected)
            item.SetSelected(false);
        if (Press.firstTouchedWasSelected || item.selected)
            return false;

        var answer = table.Logic.CanItemBeSelected(LogicQuestions.GetLogicSendOwner(item), touchStart: false);
        if (answer.canBeSelected)
        {
            // The first item's selection was waiting for a release that will now happen somewhere else.
            if (HasJustLeftFirstItem && table.Clicks.GetShouldActionHappenOnRelease(Press.firstBaseItemTouched))
                Press.firstBaseItemTouched?.SetSelected(true);
            TouchSounds.PlayObjDragSelectionSound(item);
        }

        // A refusal is passed on too, so the selection logic sees each answer the game gives here.
        table.Selection.SetItemSelected(item, answer);
        return answer.canBeSelected;
    }

    /// <summary>Whether a sweep may select the item, unless the game's controller has a rule of its own.</summary>
    internal bool MaySelect(BaseItemScript item, bool fromThisContainer, CardContainerScript? firstContainer)
    {
        if (!item.selectableWithSwipe
            || (table.isDraggingCards && !item.selectableWithSwipeWhenDrag)
            || !Press.MayOfferDragTo(item.GetContainerScript()))
            return false;

        // An item without an owner passes the owner check, as null does not match the pattern.
        if (fromThisContainer)
            return item.myOwner is not { contentsCanBeSweeped: false } && !IsLiftingOut();

        return (item.selectableWithSwipeFromOtherContainersNoDrag || table.isDraggingCards)
            && (firstContainer is not { dragCardsOnlyFromThis: false } || item.myOwner == firstContainer)
            && item.myOwner is not { contentsCanBeSweepedFromOtherPile: false };
    }

    /// <summary>Notes where a sweep would start, when the finger lands on an unselected item.</summary>
    internal void Prepare(BaseItemScript touched)
    {
        // For a selected or ownerless item the Press keeps its initial values, so neither sweeping
        // back nor chain selection takes place.
        if (touched is not { selected: false, myOwner: { } owner })
            return;

        Press.deselectOnSwipeBack = owner.contentDeselectOnSwipeBack;
        Press.chainSelectOnSwipe = owner.contentChainSelectOnSwipe;
        // All three start at the landing slot, so that the first entered slot is compared with it.
        Press.firstDeselectObjId = Press.lastDeselectObjId = Press.lastChainSelectId = owner.myCards.IndexOf(touched);
    }

    /// <summary>
    /// A card that is lifted out at a slant crosses its neighbours before the sweep has turned into a re-ordering.
    /// </summary>
    private bool IsLiftingOut()
    {
        // Once a gesture runs, or when no pile is set for re-ordering, the slant of the movement
        // no longer matters.
        if (table.Gestures.IsRunning || table.ReArranging.currentReArrangeContainer is not { } pile)
            return false;

        var moved = table.touchWorldPos - table.Finger.firstWorldTouchPos;
        // With a sweepMaxSlope of 2, a movement of (3, 7) counts as lifting, since 7 exceeds 6,
        // while (3, 5) does so only if the distance check agrees.
        return moved.Y > MathF.Abs(moved.X) * pile.sweepMaxSlope
            || pile.CheckReArrangeDistance(table.Finger.PosAtDepthOf(pile), table.isIn3D);
    }

    private void Sweep(BaseItemScript touched)
    {
        // Noted before the selection step, so that only a card selected by this entry is queued
        // for the drag below.
        var wasSelected = touched.selected;
        // While re-ordering, the selection step is skipped altogether, and the enter sound plays
        // because no selection sound did.
        var soundPlayed = !table.isReArrangingCards && SelectUnderFinger(touched);
        if (touched.selected)
            FollowSelectionToNewSource(touched);
        // Comes after the entered item's own selection, because the range selection leaves out its
        // end slot.
        if (OwnerSharedWithFirst(touched) is { } owner)
            CoverSweptRange(owner, owner.myCards.IndexOf(touched));

        if (touched.onSwipeCallback)
            table.Logic.SendOnContainerClickedToLogic(LogicQuestions.GetLogicSendOwner(touched));
        if (!soundPlayed)
            TouchSounds.PlayObjDragEnterSound(touched);

        if (!table.isReArrangingCards)
            Press.Highlight(touched);
        else if (Press.lastHighlighterItem != touched)
            Press.Highlight(null);

        if (!wasSelected && touched.selected && table.isDraggingCards)
            QueueForDrag(touched);
    }

    private bool SelectUnderFinger(BaseItemScript touched)
    {
        var soundPlayed = OnObjSwipe(touched);
        // The first item was not entered by sliding, so a deselecting sweep has to deselect it
        // here as the finger leaves it.
        if (Press.firstTouchedWasSelected
            && HasJustLeftFirstItem && Press.firstBaseItemTouched is { onSelectionSelect: true } first)
            first.SetSelected(false);
        return soundPlayed;
    }

    private void FollowSelectionToNewSource(BaseItemScript touched)
    {
        // A container that makes itself the source goes first; the check below then compares with
        // the updated source.
        if (Source is not null && touched.GetContainerScript() is { onThisSwipeMakeItDragParent: true } container)
            ChangeSource(container);
        if (touched != Source && touched.myOwner is not null)
            ChangeSource(touched.GetOnSwipeSelectNewDragContainer());
    }

    /// <summary>
    /// Without a source chosen earlier there is nothing to change, so sliding alone does not
    /// introduce one here.
    /// </summary>
    private bool CanChangeSource(BaseItemScript touched) =>
        Source is not null && touched != Source && touched.myOwner is not null;

    private void ChangeSource(CardContainerScript? container)
    {
        if (container is null || container == Source)
            return;

        table.Drag.ChangeCurrDragContainer(container);
        // The re-ordering container follows the drag source only if the new one allows
        // re-ordering; otherwise the previous one stays.
        if (container.contentsCanBeReArranged)
            table.ReArranging.ChangeCurrReArrContainer(container);
    }

    /// <summary>The pile within which the finger is merely sliding: no gesture runs, and the touch began in it too.</summary>
    private CardContainerScript? OwnerSharedWithFirst(BaseItemScript touched) =>
        !table.Gestures.IsRunning && touched.myOwner == Press.firstBaseItemTouched?.myOwner ? touched.myOwner : null;

    private void CoverSweptRange(CardContainerScript owner, int slot)
    {
        if (Press.deselectOnSwipeBack)
            SweepBack(owner, slot);

        if (Press.chainSelectOnSwipe)
        {
            SelectBetween(owner, Press.lastChainSelectId, slot);
            Press.lastChainSelectId = slot;
        }
    }

    /// <summary>Keeps the selection between the first card and the finger, whichever way the finger goes.</summary>
    private void SweepBack(CardContainerScript owner, int slot)
    {
        var first = Press.firstDeselectObjId;
        var last = Press.lastDeselectObjId;
        var direction = Math.Sign(slot - last);
        if (direction == 0)
            return;

        // The finger is coming back when it moves from the last slot towards the first. With first
        // 2, last 5 and the finger now on 3, slots 5 and 4 are deselected and 3 stays.
        var isComingBack = Math.Sign(first - last) == direction;
        for (; isComingBack && last != slot && last != first; last += direction)
        {
            // Empty slots and unselected cards are passed over, but the loop still advances beyond
            // them.
            if (owner.ItemAt(last) is not { selected: true } leftBehind)
                continue;

            leftBehind.SetSelected(false);
            owner.ReArrangeOneCardAnimated(leftBehind, SweepBackTime);
        }

        // Matters when the finger crosses the first card. With first 2, last 4 and the finger on
        // 0, slots 4 and 3 are deselected, the loop stops at 2, and slot 1 is selected here; slot
        // 0 was handled on entry.
        SelectBetween(owner, last, slot);
        Press.lastDeselectObjId = slot;
    }

    /// <summary>Selects the cards that a fast finger has jumped over.</summary>
    private void SelectBetween(CardContainerScript owner, int from, int to)
    {
        var direction = Math.Sign(to - from);
        // Both ends are left out: from 2 to 5 visits 3 and 4. Equal ends give a step of 0, but the
        // loop then ends before its first pass.
        for (var slot = from + direction; slot != to; slot += direction)
        {
            if (owner.ItemAt(slot) is { selected: false } skipped)
                OnObjSwipe(skipped);
        }
    }

    private void QueueForDrag(BaseItemScript touched)
    {
        // An owned item other than the source joins the drag itself; otherwise a container may
        // contribute the cards it treats as selected along with it.
        if (touched != Source && touched.myOwner is not null)
            Press.cardsWaitingForDrag.Add(touched);
        else if (touched.GetContainerScript() is { useGetCardsTreatedAsSelectedWhenThisIsSelected: true } container)
            Press.cardsWaitingForDrag.AddRange(container.GetCardsTreatedAsSelectedWhenThisIsSelected());
    }

    private void HighlightDropTarget(BaseItemScript touched)
    {
        // With no first item, any touched item counts as lying in another pile. Piles are compared
        // by top owner, so nested containers under one owner are the same pile.
        var isAnotherPile = Press.firstBaseItemTouched is not { } first
            || CardEngineTools.GetTopOwnerScript(first) != CardEngineTools.GetTopOwnerScript(touched);
        if (!isAnotherPile || !touched.onSelectionCallback)
            return;

        Press.Highlight(touched);
        TouchSounds.PlayObjDragEnterSound(touched);
    }

    private void SecondCardDrag(CardContainerScript owner, BaseItemScript touched)
    {
        // Raised on each such entry, whatever action is configured, and before that action runs.
        owner.RaiseSecondCardDrag();
        switch (owner.onSecondCardDragAction)
        {
            case SpecialActionType.INIT_SWEEP_MOVE_X:
                StartScrolling(TouchReactionType.PARENT_ON_SWEEP_MOVE_X);
                break;
            case SpecialActionType.INIT_SWEEP_MOVE_Y:
                StartScrolling(TouchReactionType.PARENT_ON_SWEEP_MOVE_Y);
                break;
            case SpecialActionType.CALL_METHOD when Press.firstBaseItemTouched is { } first:
                owner.OnSecondCardDragMethod(owner.myCards.IndexOf(first), owner.myCards.IndexOf(touched));
                break;
        }
    }

    private void StartScrolling(TouchReactionType reaction)
    {
        // Set first because InitSweepTouch reads it: the parent reactions make it scroll the first
        // item's owner, not the item's own container.
        Press.currTouchReactionType = reaction;
        table.Scrolling.InitSweepTouch(table.touchWorldPos);
    }
}
