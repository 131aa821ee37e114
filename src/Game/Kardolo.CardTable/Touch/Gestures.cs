/*
 * Step runs in a fixed order: Decide settles what this frame wants, FollowFinger moves a gesture
 * that goes on, and Switch ends what is no longer wanted before it starts anything new. What is
 * really running is recorded in table.Drag and table.ReArranging; the two public flags hold only
 * the decision. Between frames, each Permission remembers the game's answer, so a refused gesture
 * stays refused while its wish lasts. Stop is the way out when the finger is lifted.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>
/// Decides in each frame whether the finger drags cards, re-orders them or does neither, and switches between these.
/// The two never run side by side.
/// </summary>
public sealed class Gestures(CardGraphicsControllerScript table)
{
    /// <summary>
    /// Decide never leaves both flags true. Stop does not clear them, so they keep their last
    /// values until the next Step.
    /// </summary>
    public bool shouldDrag;
    public bool shouldReArrange;

    /// <summary>
    /// Both delegates are taken from table.Logic during construction, so it must be set by then,
    /// and a Logic object assigned later would not be asked.
    /// </summary>
    private readonly Permission _dragPermission = new(table, table.Logic.CanDragStart);
    private readonly Permission _reArrangePermission = new(table, table.Logic.CanReArrStart);

    public bool IsRunning => Drag.isDraggingCards || ReArranging.isReArrangingCards;

    private DragGesture Drag => table.Drag;

    private ReArrangeGesture ReArranging => table.ReArranging;

    private Press Press => table.Press;

    internal void Step()
    {
        Decide();
        FollowFinger();
        Switch();

        // Taken now, so that a drag brought back into its container re-orders from the right slot.
        if (shouldDrag && !shouldReArrange && !ReArranging.reArrangeWasEnabledThisPress)
            ReArranging.InitReArrangingMethods();
        // Keeps isFree true in the next Decide; otherwise a gesture that broke out of another
        // reaction could lose its wish.
        if (IsRunning)
            Press.currTouchReactionType = TouchReactionType.REGULAR;
        Drag.PickUpWaitingCards();
        if (table.touchState == TouchState.MIDDLE)
            DrawSelectedCardsAlong();
    }

    /// <summary>Ends whichever gesture runs, because the finger was lifted.</summary>
    internal void Stop()
    {
        if (ReArranging.isReArrangingCards && !Drag.isDraggingCards)
            TouchSounds.PlayReArrangeEndSound(ReArranging.currentReArrangeContainer);

        if (Drag.isDraggingCards)
        {
            Drag.SetDragState(false);
            // Ending the drag leaves currentDragContainer set, so the source can still be found
            // here.
            if (Drag.GetOnDragFromThisEndActionScript() is { } source)
                table.Selection.ApplyTouchActionType(source, source.onDragEndAction);
        }

        if (ReArranging.isReArrangingCards)
            ReArranging.SetReArrangingState(false);
    }

    private void Decide()
    {
        var isFree = Press.currTouchReactionType == TouchReactionType.REGULAR || Press.currTouchCanBreakIntoDrag;
        shouldDrag = isFree && WishesToDrag();
        var wishesToReArrange = isFree && WishesToReArrange();
        // A wish to drag comes first. Re-ordering gets its turn only without one, or below when
        // the drag is refused.
        shouldReArrange = !shouldDrag && (wishesToReArrange || KeepsReArranging() || IsDragBroughtBack());

        // Null is passed when there is no wish, which makes the next wish ask again. An old
        // refusal may then be returned, but it changes nothing, as shouldDrag is false already.
        if (!_dragPermission.Allows(shouldDrag ? Drag.currentDragContainer : null))
        {
            shouldDrag = false;
            shouldReArrange |= wishesToReArrange;
        }

        if (!_reArrangePermission.Allows(shouldReArrange ? ReArranging.currentReArrangeContainer : null))
            shouldReArrange = false;
    }

    private bool WishesToDrag()
    {
        if (Drag.currentDragContainer is not { } source)
            return false;
        // Such a source keeps its drag wherever the finger goes, so the distance counts only for
        // starting it.
        if (Drag.isDraggingCards && !source.dragCanEndBySweepingBack)
            return true;

        if (table.isIn3D)
            table.debugBall?.Transform.Position = source.Transform.Position;
        return source.CheckSweepDistance(table.Finger.PosAtDepthOf(source), table.isIn3D);
    }

    private bool WishesToReArrange() =>
        ReArranging.currentReArrangeContainer is { } container
        && ((ReArranging.isReArrangingCards && !table.isIn3D)
            || container.CheckReArrangeDistance(table.Finger.PosAtDepthOf(container), table.isIn3D));

    /// <summary>
    /// A running re-order thus outlasts the finger leaving its range, as long as no drag is wished.
    /// </summary>
    private bool KeepsReArranging() => ReArranging.isReArrangingCards && !Drag.isDraggingCards;

    private bool IsDragBroughtBack() =>
        Drag.isDraggingCards
        && ReArranging.currentReArrangeContainer is { } container
        && !container.CheckReArrangeDistance(table.touchWorldPos, includeZ: false);

    private void FollowFinger()
    {
        // Only a drag that goes on is moved here; a new one is placed under the finger by
        // SetDragState.
        if (Drag.isDraggingCards && shouldDrag)
            Drag.SetSweepSelectionContainerPos(table.touchWorldPos);
        if (ReArranging.isReArrangingCards && shouldReArrange)
            ReArranging.TrackSlot();
    }

    private void Switch()
    {
        // Both endings come before both starts. Ending a drag sends its cards home and empties the
        // drag container, and the two gestures must not overlap.
        if (Drag is { currentDragContainer: not null, isDraggingCards: true } && !shouldDrag)
            Drag.SetDragState(false);
        if (ReArranging is { currentReArrangeContainer: not null, isReArrangingCards: true } && !shouldReArrange)
            ReArranging.SetReArrangingState(false);

        if (Drag is { currentDragContainer: { } source, isDraggingCards: false } && shouldDrag)
            TryStartDrag(source);
        if (ReArranging is { currentReArrangeContainer: { } container, isReArrangingCards: false } && shouldReArrange)
            StartReArranging(container);
    }

    private void TryStartDrag(CardContainerScript source)
    {
        // Must come before SetDragState, which reads this flag when it collects the cards.
        Press.thisTouchAddMovingCardsToDrag |= source.onThisDragTakeCardsFromLogicReactions;
        // Asks the game now, at most once in a touch, so that its answer is known to the
        // responseActionWasTaken test below.
        if (source.onDragStartDoTouchStartActions && Press.firstBaseItemTouched is { } first)
            table.Clicks.TouchStartActions(first);
        source.RaiseDragFromThisStart();

        // If the drag is held back here, isDraggingCards stays false and the start is tried again
        // in the next frame that still wishes it.
        if (!source.dragOnlyIfLogicTakenAction || Press.thisTouchResponseScript is { responseActionWasTaken: true })
            Drag.SetDragState(true);
        if (table.sweepSelectionContainer?.HasCards() == true)
            TouchSounds.PlayDragStartSound(source);
    }

    private void StartReArranging(CardContainerScript container)
    {
        ReArranging.SetReArrangingState(true);
        // Stays quiet when a drag has just turned into a re-order, or when nothing is selected.
        if (!Drag.wasDraggingLastFrame && container.GetSelectedItems().Count > 0)
            TouchSounds.PlayReArrangeStartSound(container);
    }

    private void DrawSelectedCardsAlong()
    {
        if (!Drag.isDraggingCards)
        {
            foreach (var container in Press.containersToUpdateSelected)
                container.PlaceSelectedCards();
        }

        if (ReArranging.isReArrangingCards)
            ReArranging.currentReArrangeContainer?.UpdateReArrangedCards();
    }

    /// <summary>Asks the game once when a wish arises, and holds its answer until the wish has lapsed and arisen again.</summary>
    private sealed class Permission(
        CardGraphicsControllerScript table, Func<CardContainerScript, bool, SelectedResponseScript> ask)
    {
        private bool _shouldAsk = true;
        private bool _isGranted = true;

        /// <param name="wished">The container the gesture is wished for, or null while there is no wish.</param>
        public bool Allows(CardContainerScript? wished)
        {
            // With a wish in frames 1 to 3, none in 4 and one again in 5, the game is asked in
            // frames 1 and 5 only.
            if (wished is not null && _shouldAsk)
            {
                var response = ask(wished, false);
                table.Selection.ApplyResponseScriptLogic(wished, response);
                _isGranted = response.canBeSelected;
            }

            // Only a frame without a wish re-arms the question. A wish that passes straight from
            // one container to another keeps the first one's answer.
            _shouldAsk = wished is null;
            return _isGranted;
        }
    }
}
