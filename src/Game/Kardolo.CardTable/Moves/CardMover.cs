using Kardolo.Engine;

namespace Kardolo.CardTable.Moves;

/// <summary>
/// Hands batches of cards from container to container: changes their owners, starts their flights, and closes the gaps.
/// </summary>
public sealed class CardMover(CardGraphicsControllerScript table)
{
    private const float PlainMoveTime = 1;
    private const int RandomMoveCards = 3;

    /// <summary>Each container hears of the batch once, after its last card.</summary>
    public static void ChangeCardOwners(List<CardMoveData> moves)
    {
        foreach (var move in moves)
            move.cardScript.ChangeOwner(move.targetContainer, gonnaAddMore: true, gonnaRemoveMore: true, move.isPreview);

        foreach (var (position, move) in moves.Index())
        {
            if (moves.FindLastIndex(other => other.targetContainer == move.targetContainer) == position)
                move.targetContainer.OnCardAdded(move.cardScript);
            if (moves.FindLastIndex(other => other.sourceContainer == move.sourceContainer) == position)
                move.sourceContainer?.OnCardRemoved(move.cardScript);
        }
    }

    public static void ReArrangeContainers(IEnumerable<CardContainerScript> containers)
    {
        foreach (var container in containers)
            container.ReArrangeCardsAnimated();
    }

    /// <param name="moves">The moves; each gets its source filled in.</param>
    /// <param name="dontAnimateDragged">Cards in the drag container change owner but stay with the finger.</param>
    /// <param name="extraContainersToReArrange">Containers to lay out again although no card enters or leaves them.</param>
    /// <param name="sortLists">The order to impose, by container index, on containers that accept one.</param>
    /// <param name="deselectMovedCards">The cards also stay deselected after a drag they are in.</param>
    /// <returns>Whether any card was placed or set off.</returns>
    public bool MoveCards(
        List<CardMoveData> moves,
        bool dontAnimateDragged = false,
        IReadOnlyList<CardContainerScript>? extraContainersToReArrange = null,
        IReadOnlyDictionary<int, List<BaseItemScript>>? sortLists = null,
        bool deselectMovedCards = true)
    {
        table.Trace($"CardGraphicsControllerScript.MoveCards called with {moves.Count} moves, "
            + $"dontAnimate = {dontAnimateDragged}, {extraContainersToReArrange?.Count ?? 0} extra reArr piles, "
            + $"keepInOrder = {sortLists is not null}, deselectMoved = {deselectMovedCards}.");

        var (sources, targets) = Release(moves, dontAnimateDragged);
        ChangeCardOwners(moves);
        if (deselectMovedCards)
            moves.ForEach(move => table.PriorSelection.TryAmend(move.cardScript.index, false));
        var reordered = ImposeOrders(sortLists);

        var anyMoved = Launch(moves, dontAnimateDragged);
        var bystanders = (extraContainersToReArrange ?? []).Concat(reordered).Except(sources).Except(targets);
        ReArrangeContainers([.. sources, .. targets, .. bystanders]);
        return anyMoved;
    }

    /// <summary>Moves each card to the target at the same position, taking a second.</summary>
    public bool MoveCards(
        IEnumerable<CardScript> cards, IEnumerable<CardContainerScript> targets, CardMoveType moveType = CardMoveType.STRAIGHT)
    {
        var moves = cards.Zip(targets, (card, target) => new CardMoveData(card, target));
        return MoveCards([.. moves.Select(move => move with { moveType = moveType, time = PlainMoveTime })]);
    }

    /// <summary>Starts the flight of a card that its target already lists.</summary>
    /// <returns>False if the card is in its slot, or on its way there, already.</returns>
    public bool MoveCard(CardMoveData move, float extraDelay) =>
        new CardFlight(table, move with { delay = move.delay + extraDelay }).Start();

    /// <summary>Moves three neighbouring cards, chosen at random, to one of the targets.</summary>
    public void CardsToContainer(CardContainerScript source, params IReadOnlyList<CardContainerScript> targets)
    {
        var target = targets[Dice.Range(0, targets.Count)];
        var start = Dice.Range(0, Math.Max(source.myCards.Count - RandomMoveCards, 1));
        var cards = source.myCards.Skip(start).Take(RandomMoveCards).OfType<CardScript>();
        MoveCards(cards.Where(card => card.myMoveScript is not null), Enumerable.Repeat(target, RandomMoveCards));
    }

    public void InstaEndAllAnimations()
    {
        InstaEndAllCardAnimations();
        InstaEndAllContainerAnimations();
    }

    public void InstaEndAllCardAnimations() => EndAnimations(table.Registry.Cards);

    public void InstaEndAllContainerAnimations() => EndAnimations(table.Registry.Containers);

    private static void EndAnimations(IEnumerable<BaseItemScript> items)
    {
        foreach (var item in items)
        {
            if (item.GetAnimScript() is { IsRunning: true } animator)
                animator.ForceStopAnimation(setLastFrameParams: true);
        }
    }

    /// <summary>Notes where each card comes from, and lets go of the cards and of the containers at both ends.</summary>
    private static (List<CardContainerScript> Sources, List<CardContainerScript> Targets) Release(
        List<CardMoveData> moves, bool dontAnimateDragged)
    {
        List<CardContainerScript> sources = [], targets = [];
        for (var i = 0; i < moves.Count; i++)
        {
            var card = moves[i].cardScript;
            card.lastAnimStartContainer = card.myOwner ?? moves[i].sourceContainer;
            moves[i] = moves[i] with { sourceContainer = card.lastAnimStartContainer };
            if (card.lastAnimStartContainer is { } source)
                sources.AddOnce(source);
            targets.AddOnce(moves[i].targetContainer);

            if (!(dontAnimateDragged && card.isDragged))
                card.SetTouchColliderActive(true);
            LetGo(card);
        }

        foreach (var container in sources.Union(targets))
            LetGo(container);
        return (sources, targets);
    }

    private static void LetGo(BaseItemScript item)
    {
        item.SetSelected(false);
        item.SetHighlighted(false);
    }

    private List<CardContainerScript> ImposeOrders(IReadOnlyDictionary<int, List<BaseItemScript>>? sortLists)
    {
        List<CardContainerScript> reordered = [];
        foreach (var (index, order) in sortLists ?? Enumerable.Empty<KeyValuePair<int, List<BaseItemScript>>>())
        {
            if (table.Registry.ContainerAt(index) is not { cardsInOrder: false, ignoreUpdateForcedCardOrder: false } container)
                continue;

            container.SetCardsOrder(order, moveIfNotPresent: false);
            reordered.Add(container);
        }

        return reordered;
    }

    private bool Launch(List<CardMoveData> moves, bool dontAnimateDragged)
    {
        var extraDelay = Math.Max(CardGraphicsInterfaceScript.Instance?.currMovesDelay ?? 0, 0);
        var anyMoved = false;
        foreach (var move in moves)
        {
            var staysWithFinger = dontAnimateDragged && table.sweepSelectionContainer?.myCards.Contains(move.cardScript) == true;
            if (!staysWithFinger)
                anyMoved |= MoveCard(move, extraDelay);
        }

        return anyMoved;
    }
}
