namespace Kardolo.CardTable.Updates;

/// <summary>
/// The stage of an update that moves its cards, with all that follows: turning, sounds, shuffles, and a running drag.
/// </summary>
internal sealed class MoveStage(
    CardGraphicsControllerScript table, UpdateType type, CardUpdateInfoScript options, IReadOnlyList<SimpleCardStruct> records)
{
    private static CardSoundsControllerScript? Sounds => CardSoundsControllerScript.Instance;

    private bool IsPreview => type == UpdateType.PREVIEW;

    private TableRegistry Registry => table.Registry;

    public void Play(List<SimpleCardStruct> moving, List<CardMoveData> moves, float time)
    {
        var orders = records
            .GroupBy(record => record.containerIndex)
            .ToDictionary(pile => pile.Key, pile => Registry.CardsOf(pile).ToList());
        var shuffles = TakeShuffles(orders);

        table.Changes.AddToCardsAffectedThisFrame(records);
        table.Changes.AddToCardsMovedThisFrame(moving);
        Move(moves, options.applyCardsOrder ? orders : null);

        if (options.makeSounds)
            PlayMoveSounds(moves);
        if (!IsPreview)
            UpdateCardsTrueOwners();
        RestorePlayersOrder(moves);
        foreach (var (container, order) in shuffles)
            container.ShuffleCards(order, time);
        HandOverToDrag(moves);
    }

    private static void PlayMoveSounds(List<CardMoveData> moves)
    {
        if (moves is [var first, ..])
            PlayMoveSound(first);
        moves.ForEach(PlaySingleMoveSound);
    }

    private static void PlayMoveSound(CardMoveData move) =>
        Sounds?.OnCardMoveStart(move.delay, move.sourceContainer?.index ?? -1, move.targetContainer.index);

    private static void PlaySingleMoveSound(CardMoveData move) =>
        Sounds?.OnSingleCardMoveStart(move.delay, move.sourceContainer?.index ?? -1, move.targetContainer.index);

    /// <summary>A container that is to shuffle reaches its order that way, so its order is not imposed.</summary>
    private List<(CardContainerScript, List<BaseItemScript>)> TakeShuffles(Dictionary<int, List<BaseItemScript>> orders)
    {
        List<(CardContainerScript, List<BaseItemScript>)> shuffles = [];
        foreach (var container in Registry.Containers)
        {
            if (type == UpdateType.MOVE_SHUFFLE && container.hasShuffleMethod && orders.Remove(container.index, out var order))
                shuffles.Add((container, order));
        }

        return shuffles;
    }

    private void Move(List<CardMoveData> moves, Dictionary<int, List<BaseItemScript>>? orders)
    {
        var deselects = !IsPreview && !options.isUnPreview
            && table.Drag.currentDragContainer is not { onThisDragTakeCardsFromLogicReactions: true };
        var remembered = table.PriorSelection.sweepSelectionWasSelectedDic.Count;
        var graphics = CardGraphicsInterfaceScript.Instance;
        graphics?.Trace($"InsideUpdateGraphics: shouldDeselectMovedCards is {deselects}.");
        graphics?.Trace($"InsideUpdateGraphics: wereSelectedDic has {remembered} elements.");

        table.Changes.NoteOwners();
        table.Mover.MoveCards(moves, dontAnimateDragged: !IsPreview, sortLists: orders, deselectMovedCards: deselects);
        table.Changes.NoteOwners();
        AnimateCardsFacingWrongWay();
        table.LandingSounds.RemoveFromItemsToMakeDragEndSound(Registry.CardsOf(records));

        if (deselects)
        {
            table.PriorSelection.SetAllSweepSelectionCardsWereSelectedValue(false);
            table.PriorSelection.SetAllSweepSelectionCardsSelectedValue(false);
        }
    }

    /// <summary>Turns the cards of containers that this frame's moves have not laid out already.</summary>
    private void AnimateCardsFacingWrongWay()
    {
        foreach (var card in Registry.Cards.OfType<CardScript>())
        {
            if (card.myOwner is { } owner
                && card.front == owner.GetCardHidden(card)
                && !table.Changes.itemsMovedByLogicThisFrame.Contains(card)
                && !table.Changes.containersWithItemsMovedByLogicThisFrame.Contains(owner)
                && card.GetAnimScript() is { } animator && (!animator.IsRunning || animator.IsLastFrameOfAnimation()))
            {
                owner.ReArrangeOneCardAnimated(card, table.defaultCardFlipTime);
            }
        }
    }

    /// <summary>Cards that a preview has put where the game now wants them belong there for good.</summary>
    private void UpdateCardsTrueOwners()
    {
        foreach (var card in Registry.CardsOf(records).Where(card => card.trueOwnerChanged))
        {
            card.SetMyOwner(card.myOwner, isPreview: false);

            // An answer that takes a while finds the drag over, and its cards selected as they were before it.
            card.SetSelected(false);
        }
    }

    /// <summary>
    /// A card that comes back from a preview has a slot to return to; one that is new to a pile stays where it joined.
    /// </summary>
    private void RestorePlayersOrder(List<CardMoveData> moves)
    {
        if (!IsPreview && !options.isUnPreview)
            moves.ForEach(move => move.cardScript.lastReArrangePosNr = move.targetContainer.myCards.IndexOf(move.cardScript));
        table.ReArranging.RestorePlayersOrder();
    }

    private void HandOverToDrag(List<CardMoveData> moves)
    {
        if (options.cardsCantGoToDrag || IsPreview || !table.Press.thisTouchAddMovingCardsToDrag || !table.Finger.IsDown)
            return;

        // A touch can outlast the player's turn, and the drag would show an opponent's card face up.
        List<CardScript> received = [.. moves.Where(move => move.targetContainer.IsOwnHand).Select(move => move.cardScript)];
        CardGraphicsInterfaceScript.Instance?.Trace("InsideUpdateGraphics: Sending moved cards to drag.");
        TableSelection.SetCardsSelected(received, true);
        table.Drag.AddCardsToDragging(received);

        // Those that have no drag to join land where selected cards stand.
        received.ForEach(card => card.myOwner?.ReArrangeCardsAnimated());
    }
}
