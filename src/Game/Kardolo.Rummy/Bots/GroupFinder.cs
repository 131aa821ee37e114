/*
 * Appends group actions to the caller's list: new melds from the cards held, and lay-offs onto
 * groups on the table. TurnCandidates passes a hand whose jokers include those that exchanges
 * could win, so a listed action may become playable only after an exchange. BotSearch therefore
 * checks an action against the deal before performing it.
 */
namespace Kardolo.Rummy.Bots;

/// <summary>Finds the groups that a hand can lay and the cards it can add to groups.</summary>
internal readonly struct GroupFinder(Hand hand, bool meldRequireMoreNormalCardsThanJokers, FrameList<DealAction> list)
{
    private const int SuitSets = 1 << 4;

    public void FindMelds()
    {
        foreach (var rank in RankExt.Ranks)
        {
            // Starting at 1 leaves out the empty set, so a meld has at least one normal card.
            for (var suitSet = 1; suitSet < SuitSets; suitSet++)
                FindMelds(rank, suitSet);
        }
    }

    public void FindLayoffs(ReadOnlySpan<Meld> melds)
    {
        for (var index = 0; index < melds.Length; index++)
        {
            if (melds[index] is { IsGroup: true, cards.Count: < GroupCards.MaxCount })
                FindLayoffs(melds[index].cards, index);
        }
    }

    /// <param name="suitSet">A bit for each suit, spades highest.</param>
    private void FindMelds(Rank rank, int suitSet)
    {
        var suits = default(SuitsLookup);
        var copies = int.MaxValue;
        foreach (var suit in SuitExt.Suits)
        {
            // Suit number 1 tests bit 8 and number 4 tests bit 1, so set 10 picks suits 1 and 3.
            if ((suitSet & (SuitSets >> (int)suit)) == 0)
                continue;

            suits[suit] = 1;
            // The scarcest card decides: two of one suit and one of another give one copy.
            copies = Math.Min(copies, hand.cardsLookup[suit, rank]);
            if (copies == 0)
                return;
        }

        var normalCards = int.PopCount(suitSet);
        for (var jokers = 0; jokers <= hand.numOfJokers && normalCards + jokers <= GroupCards.MaxCount; jokers++)
        {
            var group = Cards.Group(rank, suits, normalCards, jokers);
            if (group.GroupIsValid(meldRequireMoreNormalCardsThanJokers))
                list.AddCopies(DealAction.MeldGroup(group), hand.CopiesWith(copies, jokers));
        }
    }

    private void FindLayoffs(in Cards group, int meldIndex)
    {
        var canAddJoker = hand.numOfJokers > 0 && (group.numOfJokers == 0 || !meldRequireMoreNormalCardsThanJokers);
        foreach (var suit in SuitExt.Suits)
        {
            if (group.suitsLookup[suit] > 0)
                continue;

            // Listed once even if the hand has two, since a suit already in the group is passed
            // over.
            if (hand.cardsLookup[suit, group.cardRank] > 0)
                list.Add(DealAction.LayoffGroup(Cards.Group(group.cardRank, new() { [suit] = 1 }, 1, 0), meldIndex));

            // A bot with a joker to add looks no further than the first missing suit.
            if (canAddJoker)
            {
                list.Add(DealAction.LayoffGroup(Cards.Group(group.cardRank, default, 0, 1), meldIndex));
                return;
            }
        }
    }
}
