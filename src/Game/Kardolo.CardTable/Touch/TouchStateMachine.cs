/*
 * Runs the table's touch handling once a frame through Step: it advances the finger, runs
 * scrolling and touch hooks, hit-tests, then sends the result to the item or empty-table handling
 * and finally to the gestures or the end of the touch. What belongs to a single touch is kept in
 * Press, which is replaced when a touch starts, while the finger's position and hits live in the
 * table's Finger. The order in Step matters, since later stages compare this frame's hit with
 * values stored at the end of the previous one.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Follows one finger from frame to frame and hands each phase to the gesture it concerns.</summary>
public sealed class TouchStateMachine(CardGraphicsControllerScript table)
{
    private readonly ItemTouch _itemTouch = new(table);

    /// <summary>
    /// Stays in place after the touch ends, until the next START or Abandon replaces it.
    /// </summary>
    public Press Press { get; private set; } = new();

    private static CardGraphicsInterfaceScript? Interface => CardGraphicsInterfaceScript.Instance;

    private FollowedFinger Finger => table.Finger;

    public void ResetTouchVars()
    {
        Press = new Press();
        Finger.lastBaseItemTouched = null;
    }

    /// <summary>Runs one frame, given the finger's screen position if one is down.</summary>
    internal void Step(Vector2? screenPos)
    {
        Finger.Advance(screenPos);
        if (Finger.touchState == TouchState.START)
            ResetTouchVars();

        UpdateBasicMethods();
        if (Finger.touchState != TouchState.NONE)
        {
            table.Scrolling.Step();
            CallTouchHooks();
        }

        Finger.HitTest();
        UpdatePreHit();
        // If something was hit but has no touched script, neither branch runs.
        if (Finger.itemHit is null)
            UpdateOnNoHit();
        else if (Finger.touchedScript is { } touched)
            _itemTouch.UpdateOnHitMethods(Finger.itemHit, touched);
        UpdatePostHit();

        // Cleared only here, so that every stage above can still see what changed this frame.
        table.Changes.Clear();
        Finger.RememberFrame();
        // Copied last, so that during the next frame a difference from the current flag shows that
        // a drag has just begun or ended.
        table.Drag.wasDraggingLastFrame = table.Drag.isDraggingCards;
        table.ReArranging.wasReArrangingLastFrame = table.ReArranging.isReArrangingCards;
    }

    /// <summary>Lets go of every item, because the cards are about to be destroyed. A finger that is down stays down.</summary>
    internal void Abandon()
    {
        // The old press is kept at hand because its highlight and container list must still be
        // cleared after the swap. BeganOnItem is carried over so that the finish event on an item
        // still follows its start event.
        var abandoned = Press;
        Press = new Press { BeganOnItem = abandoned.BeganOnItem };
        abandoned.Highlight(null);
        abandoned.ClearContainersToUpdateSelected();
        Finger.ForgetItems();
        table.ReArranging.Abandon();
        table.Drag.Abandon();
        table.Changes.Clear();
    }

    private void UpdateBasicMethods()
    {
        table.Logic.onContainerClickedCalledThisFrame = false;
        var isTimed = Finger.touchState != TouchState.NONE && Press.firstTouchedHasLengthDistinguish;
        // Counting stops once the limit is reached, and may overshoot by a frame: with a limit of
        // 0.2 and frames of 0.15 the timer ends at 0.3.
        if (isTimed && Press.currTouchTimer < table.shortTouchTime)
            Press.currTouchTimer += Clock.DeltaTime;
    }

    private void CallTouchHooks()
    {
        if (Press.firstOnTouchReactionScript is not { } item)
            return;

        if (Finger.touchState == TouchState.MIDDLE)
            item.OnTouchMiddle(Finger.HookPos(item));
        else if (Finger.touchState == TouchState.END)
            item.OnTouchEnd(Finger.HookPos(item));
    }

    private void UpdatePreHit()
    {
        // The last touched item is still the previous frame's here, so moving from a pile onto
        // empty table counts as well. Once set, the flag holds for the rest of the press.
        if (table.isDraggingCards && Finger.lastBaseItemTouched != Finger.touchedScript)
            Press.thisDragOtherPileWasTouched = true;
    }

    private void UpdateOnNoHit()
    {
        switch (Finger.touchState)
        {
            case TouchState.START:
                table.Selection.DeselectAll();
                break;
            case TouchState.MIDDLE when table.isDraggingCards:
                TouchSounds.PlayObjDragLeaveSound(Finger.lastBaseItemTouched);
                Press.Highlight(null);
                table.Snap.RevertPreviewIfShowing(PreviewEndReason.DRAG_OUTSIDE);
                Press.lastSnapContainer = null;
                break;
            case TouchState.END when table.isDraggingCards:
                table.Clicks.DropOnNothing();
                break;
        }
    }

    private void UpdatePostHit()
    {
        if (Finger.touchState == TouchState.END)
        {
            // The click is tried first, because completing the touch stops the gestures and
            // releases the drag source that it may depend on.
            table.Clicks.TryShortClick();
            CompleteTouch();
            return;
        }

        table.Gestures.Step();
        // Raised after the hit handling, since Press was emptied at the start of this same frame.
        if (Finger.touchState == TouchState.START)
        {
            Interface?.InitTouchStartEvent();
            if (Press.BeganOnItem)
                Interface?.InitTouchHitStartEvent();
        }
    }

    private void CompleteTouch()
    {
        // A preview that still waits its turn would play after the touch, with nothing left to take it back.
        Interface?.DropQueuedPreviews();
        table.Gestures.Stop();
        Press.Highlight(null);
        Press.firstBaseItemTouched?.SetHighlighted(false);

        // Handlers run at once, before the drag source is released and a preview reverted.
        Interface?.InitTouchFinishEvent();
        if (Press.BeganOnItem)
            Interface?.InitTouchHitFinishEvent();

        table.Drag.ReleaseSource();
        table.ReArranging.ReleaseContainer();
        // When the touch led to a response action, the preview is left showing.
        if (!Press.thisTouchResponseActionWasTaken)
            table.Snap.RevertPreviewIfShowing(PreviewEndReason.TOUCH_END);

        foreach (var container in Press.containersToUpdateSelected)
            container.PlaceSelectedCards();
        Press.ClearContainersToUpdateSelected();

        // Press is not reset by the steps above, so the touch's action script can still be read.
        if (OwnerChain.GetTouchEndActionScript(Press.touchActionScript) is { } pile)
            table.Selection.ApplyTouchActionType(pile, pile.onTouchEndAction);
    }
}
