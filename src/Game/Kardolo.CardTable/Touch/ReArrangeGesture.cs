/*
 * Moves the selected cards of one container by as many slots as the finger has moved, and keeps
 * that container's recorded order up to date. A container is chosen first, then
 * SetReArrangingState switches the gesture on and takes the slot under the finger as the starting
 * point. TrackSlot compares later slots with it, and ReleaseContainer or Abandon ends the link to
 * the container.
 */
namespace Kardolo.CardTable.Touch;

/// <summary>Carries a container's selected cards from slot to slot under the finger.</summary>
public sealed class ReArrangeGesture(CardGraphicsControllerScript table)
{
    public bool isReArrangingCards;
    public bool wasReArrangingLastFrame;
    public CardContainerScript? currentReArrangeContainer;

    /// <summary>The slot under the finger. Cards move by the difference whenever it changes.</summary>
    public int currentReArrangeCardNumber;
    public bool currReArrCardNumberWasSet;
    public bool reArrangeWasEnabledThisPress;

    public void SetReArrangingState(bool enabled)
    {
        // Records the order before the state changes, on switching off as well as on, for
        // containers that keep their card ids over a restart.
        if (currentReArrangeContainer is { onReArrangeRestartKeepCardsIds: true })
            UpdateCurrReArrContainersLastPosOrder();

        if (enabled)
        {
            var press = table.Press;
            press.deselectOnSwipeBack = false;
            // Only the first re-ordering of a touch sets the anchor; stopping and starting again
            // keeps the old position.
            if (!press.reArrangeHappenedThisTouch)
                Anchor(table.touchWorldPos);
            press.Highlight(null);
        }

        isReArrangingCards = enabled;
        currentReArrangeContainer?.SetReArrangeState(enabled);
        // The starting slot is taken once until the container is released, so switching on again
        // does not discard the slot already tracked.
        if (enabled && !reArrangeWasEnabledThisPress)
            InitReArrangingMethods();
    }

    public void InitReArrangingMethods()
    {
        if (currentReArrangeContainer is { } container)
            TakeSlot(SlotUnderFinger(container));
    }

    /// <summary>Records the order at once: a fling becomes a drag without ever having been a re-ordering.</summary>
    public void ChangeCurrReArrContainer(CardContainerScript container)
    {
        currentReArrangeContainer = container;
        UpdateCurrReArrContainersLastPosOrder();
    }

    public void UpdateCurrReArrContainersLastPosOrder() => currentReArrangeContainer?.UpdateCardsLastReArrangePosNr();

    internal void Anchor(Vector3 worldPos)
    {
        table.Press.reArrangeHappenedThisTouch = true;
        table.Press.onReArrangeWorldTouchPos = worldPos;
    }

    internal void TakeSlot(int slot)
    {
        currentReArrangeCardNumber = slot;
        currReArrCardNumberWasSet = reArrangeWasEnabledThisPress = true;
    }

    internal void TrackSlot()
    {
        if (currentReArrangeContainer is not { } container)
            return;

        var slot = SlotUnderFinger(container);
        // The first call without a known slot only records one, as there is nothing to compare
        // with. Going from slot 3 to slot 5 moves the selected cards by +2, and the new order is
        // recorded right after the move.
        if (currReArrCardNumberWasSet && slot != currentReArrangeCardNumber)
        {
            container.MoveChosenCards(container.GetSelectedItemIds(), slot - currentReArrangeCardNumber);
            UpdateCurrReArrContainersLastPosOrder();
        }

        currentReArrangeCardNumber = slot;
        currReArrCardNumberWasSet = true;
    }

    /// <summary>Puts back the order the player was making when an update of the game came in between.</summary>
    internal void RestorePlayersOrder()
    {
        // Does nothing unless a gesture is running and the container keeps its card ids.
        if (table.Gestures.IsRunning && currentReArrangeContainer is { onReArrangeRestartKeepCardsIds: true } container)
            container.ApplyCardsLastReArrangePosOrder(animateReArrange: true);
    }

    internal void ReleaseContainer()
    {
        currentReArrangeContainer = null;
        reArrangeWasEnabledThisPress = false;
    }

    internal void Abandon()
    {
        isReArrangingCards = false;
        // Must precede ReleaseContainer, which drops the reference. The flag is cleared directly
        // here, without going through SetReArrangeState.
        currentReArrangeContainer?.isReArranging = false;
        ReleaseContainer();
    }

    private int SlotUnderFinger(CardContainerScript container) =>
        container.GetIdOfCardClosestToPos(table.Finger.PosAtDepthOf(container));
}
