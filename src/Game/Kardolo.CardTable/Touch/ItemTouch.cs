/*
 * Turns one touch step on an item into calls on the table's gesture objects, chosen by the table's
 * touch state. Landing fills the current Press with facts about the first item, picks the
 * containers that a drag, re-ordering or scroll would use, and may send an action to the game.
 * Sliding passes entered items to the sweep and dragged cards to the snap logic. Lifting reads the
 * remembered facts back to decide on release actions, deselection and drop, so it depends on a
 * landing having filled the same Press.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>What happens when the finger lands on an item, rests or slides on one, and leaves one.</summary>
internal sealed class ItemTouch(CardGraphicsControllerScript table)
{
    private Press Press => table.Press;

    public void UpdateOnHitMethods(BaseItemScript itemHit, BaseItemScript touched)
    {
        // An item without an animation script counts as not travelling, because null matches
        // neither type.
        var isTravelling = touched.GetAnimScript()?.animType is AnimationType.TO_DECK or AnimationType.OTHER;
        if (isTravelling && !touched.selectableDuringAnim)
            return;

        switch (table.touchState)
        {
            case TouchState.START:
                Land(itemHit, touched);
                break;
            case TouchState.MIDDLE:
                Slide(touched);
                break;
            case TouchState.END:
                Lift(itemHit, touched);
                break;
        }
    }

    private void Land(BaseItemScript itemHit, BaseItemScript touched)
    {
        // Comes first because the steps below read these Press fields, and because the item's
        // selection has to be noted before an action can change it.
        RememberFirst(itemHit, touched);
        table.Sweep.Prepare(touched);
        if (OwnerChain.GetTouchStartActionScript(touched) is { } pile)
            table.Selection.ApplyTouchActionType(pile, pile.onTouchStartAction);
        ChooseSources(touched);

        // Taken before the reaction, so that the press sound stays silent if the touch itself
        // selected the item. An item that was selected already does not count as newly selected
        // and still gets the sound when no action was accepted.
        var wasSelected = touched.selected;
        var actionWasTaken = ApplyTouchReaction(touched);
        var becameSelected = !wasSelected && touched.selected;
        if (!actionWasTaken && !becameSelected)
            TouchSounds.PlayObjPressSound(touched);

        if (Press.firstOnTouchReactionScript is { } reacting)
            reacting.OnTouchStart(table.Finger.HookPos(reacting));
        touched.RaiseClicked();
        Press.Highlight(touched);
    }

    private void RememberFirst(BaseItemScript itemHit, BaseItemScript touched)
    {
        Press.BeganOnItem = true;
        Press.firstItemHit = itemHit;
        // Setting the finger's last item here as well keeps the first slide step on the same item
        // from counting as entering a new one.
        Press.firstBaseItemTouched = Press.touchActionScript = table.Finger.lastBaseItemTouched = touched;
        Press.firstTouchedWasSelected = touched.selected;
        Press.firstOnTouchReactionScript = touched.GetTouchReactionScript();
        Press.firstTouchedHasLengthDistinguish = OwnerChain.GetLongClickDistinguishValue(touched);
        Press.firstTouchedShortReaction = OwnerChain.GetShortClickActionValue(touched);
        Press.firstTouchedLongReaction = OwnerChain.GetLongClickActionValue(touched);
        Press.currTouchCanBreakIntoDrag = OwnerChain.GetScrollActionCanBreakToDragValue(touched);

        if ((touched.GetContainerScript() ?? touched.myOwner) is { useDrawOffset: true } drawing)
            Press.containersToUpdateSelected.AddOnce(drawing);
    }

    /// <summary>Decides which containers a drag or a re-ordering would take its cards from, should one begin.</summary>
    private void ChooseSources(BaseItemScript touched)
    {
        if (touched.myOwner is { } owner)
        {
            if (owner.contentCanBeDragged && !touched.thisCantBeDragged)
                table.Drag.ChangeCurrDragContainer(owner);
            if (owner.contentsCanBeReArranged && !owner.cardsInOrder && !touched.thisCantBeReArranged)
                table.ReArranging.ChangeCurrReArrContainer(owner);
        }

        // Checked after the owner, so a touched container that qualifies is handed to the drag
        // last, even when its owner was handed over just before.
        if (touched.GetContainerScript() is { contentsCanBeSweeped: true, onThisTouchMakeItDragParent: true } container)
            table.Drag.ChangeCurrDragContainer(container);
    }

    /// <returns>Whether the game accepted an action.</returns>
    private bool ApplyTouchReaction(BaseItemScript touched)
    {
        // Stays false when the action is put off until release; a null response counts as not
        // accepted too.
        var actionWasTaken = false;
        if (!table.Clicks.GetShouldActionHappenOnRelease(touched))
        {
            table.Clicks.TrySendOnChildClickToLogicFromParent(touched);
            actionWasTaken = table.Clicks.TouchStartActions(touched) is { responseActionWasTaken: true };
        }

        // A touch counts as long from its start, so that scrolling begins at once; only its end can prove it short.
        if (Press.firstTouchedHasLengthDistinguish)
        {
            // Has to be set before InitSweepTouch, which reads the reaction to choose between the
            // item's container and its owner.
            Press.currTouchReactionType = Press.firstTouchedLongReaction;
            if (Press.currTouchReactionType != TouchReactionType.REGULAR)
                table.Scrolling.InitSweepTouch(table.Finger.HookPos(touched));
        }

        return actionWasTaken;
    }

    private void Slide(BaseItemScript touched)
    {
        // Entering is judged against the previous item, so resting on one item sweeps it once,
        // while the hover below repeats in each step of a drag.
        if (touched != table.Finger.lastBaseItemTouched)
            table.Sweep.OnDragEnterMethods(touched);
        if (table.isDraggingCards)
            table.Snap.Hover(touched);
    }

    private void Lift(BaseItemScript itemHit, BaseItemScript touched)
    {
        var isFirst = touched == Press.firstBaseItemTouched;
        // During a drag, a pile that waits for the finger to visit another pile gets no release
        // action until that has happened.
        var isListening = !table.isDraggingCards || Press.MayOfferDragTo(touched.GetContainerScript());
        if (isFirst && isListening && table.Clicks.GetShouldActionHappenOnRelease(touched))
            table.Clicks.TouchStartActions(touched);

        table.Trace($"UpdateOnHit's touch end reached with firstItemHit = {Press.firstItemHit} and itemHit = {itemHit}!");
        // Without a drag, the release must hit what the press hit: pressing one card and lifting
        // on another sends no child click from here.
        if (table.isDraggingCards || itemHit == Press.firstItemHit)
            table.Clicks.TrySendOnChildClickToLogicFromParent(touched);

        if (isFirst)
        {
            // Tapping a selected item deselects it, but one that this very touch selected keeps
            // its selection, since the remembered value is from before the touch.
            if (Press.firstTouchedWasSelected && touched.onSelectionSelect && !table.Gestures.IsRunning)
                touched.SetSelected(false);
            TouchSounds.PlayObjReleaseSound(touched);
        }

        if (table.isDraggingCards)
            table.Clicks.Drop(itemHit, touched);
        touched.SetHighlighted(false);
    }
}
