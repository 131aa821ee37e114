namespace Kardolo.Rummy.Bots;

/// <summary>Lists the actions from which the search builds a turn: the draw or take, the plays, and the drops.</summary>
public static class TurnCandidates
{
    /// <summary>Fills an empty list, and leaves the deal as it found it. The bot does see the card it will draw.</summary>
    public static void Find(ref Deal deal, FrameList<DealAction> list)
    {
        if (deal.state != DealPlayState.DrawOrTake)
        {
            FindPossibleActions(deal, list);
            return;
        }

        var opening = ChooseDrawOrTakeAction(deal, deal.PileList.Last, list);
        list.Add(opening);
        deal.PerformAction(opening);
        FindPossibleActions(deal, list);
        deal.UndoLastAction();
    }

    /// <summary>
    /// Taking a card only to drop it again would pass the turn. So the taken card is dropped only to go out, or when its
    /// drop is the only one listed.
    /// </summary>
    /// <param name="start">The deal in which the candidates were found, with the taken card still on the pile.</param>
    /// <param name="current">The deal in which the action would be made.</param>
    internal static bool WouldPassTheTurn(
        ref Deal start, in Deal current, ReadOnlySpan<DealAction> candidates, in DealAction action)
    {
        if (action.type != DealActionType.DropCard || candidates is not [{ type: DealActionType.TakeCard }, ..])
            return false;
        if (action.cards.CardGetCard() != start.PileList.Last || current.GetHand(current.player).Count == 1)
            return false;

        // The drops come last, one for each kind of card in the hand.
        return candidates[^2].type == DealActionType.DropCard;
    }

    /// <summary>Takes the pile's card if it is new to the hand and can be played without the help of the hand's jokers.</summary>
    private static DealAction ChooseDrawOrTakeAction(in Deal deal, Card pileTop, FrameList<DealAction> scratch)
    {
        var hand = deal.GetHand(deal.player) with { numOfJokers = 0 };
        if (hand.ContainsCard(pileTop))
            return DealAction.Draw();

        hand.Add(pileTop);
        FindPlays(deal, ref hand, scratch);
        var isPlayable = false;
        foreach (ref readonly var action in scratch.Items)
            isPlayable |= action.ContainsCard(pileTop);

        scratch.Clear();
        return isPlayable ? DealAction.Take() : DealAction.Draw();
    }

    private static void FindPossibleActions(in Deal deal, FrameList<DealAction> list)
    {
        var hand = deal.GetHand(deal.player);
        FindPlays(deal, ref hand, list);
        foreach (var (suit, rank, _) in hand.cardsLookup)
            list.Add(DealAction.Drop(Card.Normal(rank, suit)));
        if (hand.numOfJokers > 0)
            list.Add(DealAction.Drop(Card.Joker()));
    }

    /// <summary>The jokers that exchanges could win are added to the hand, so that the later plays can count on them.</summary>
    private static void FindPlays(in Deal deal, ref Hand hand, FrameList<DealAction> list)
    {
        var melds = deal.melds.Items;
        hand.numOfJokers += (byte)FindJokerExchanges(hand, melds, list);

        var groups = new GroupFinder(hand, deal.rules.meldRequireMoreNormalCardsThanJokers, list);
        var sequences = new SequenceFinder(hand, deal.rules.meldRequireMoreNormalCardsThanJokers, list);
        groups.FindMelds();
        sequences.FindMelds();
        groups.FindLayoffs(melds);
        sequences.FindLayoffs(melds);
    }

    /// <returns>How many jokers the exchanges could bring into the hand.</returns>
    private static int FindJokerExchanges(in Hand hand, ReadOnlySpan<Meld> melds, FrameList<DealAction> list)
    {
        var offers = default(CardsScoreLookup);
        var jokersOnTable = 0;
        for (var index = 0; index < melds.Length; index++)
        {
            jokersOnTable += melds[index].cards.numOfJokers;
            foreach (var (suit, rank, _) in hand.cardsLookup)
            {
                if (!melds[index].HasJokerFor(Card.Normal(rank, suit)))
                    continue;

                offers[suit, rank]++;
                list.Add(DealAction.JokerExchange(Card.Normal(rank, suit), index));
            }
        }

        var exchanges = 0;
        foreach (var (suit, rank, copies) in hand.cardsLookup)
            exchanges += Math.Min(copies, offers[suit, rank]);
        return Math.Min(jokersOnTable, exchanges);
    }
}
