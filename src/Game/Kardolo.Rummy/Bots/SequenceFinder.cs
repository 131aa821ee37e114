namespace Kardolo.Rummy.Bots;

/// <summary>Finds the sequences that a hand can lay and the runs it can add to sequences, by growing them card by card.</summary>
internal readonly struct SequenceFinder(Hand hand, bool meldRequireMoreNormalCardsThanJokers, FrameList<DealAction> list)
{
    public void FindMelds()
    {
        foreach (var suit in SuitExt.Suits)
        {
            if (DistinctRanks(suit) + hand.numOfJokers < SequenceCards.MinCount)
                continue;

            for (var first = SequenceRank.One; first <= SequenceRank.Queen; first++)
            {
                var meld = new Cards { cardSuit = suit, sequenceFirstRank = first };
                Grow(new Chain { Action = DealAction.MeldSequence(meld), Copies = int.MaxValue }, first);
            }
        }
    }

    /// <summary>A meld's own jokers count against the hand's, so the bot overlooks some lay-offs onto such melds.</summary>
    public void FindLayoffs(ReadOnlySpan<Meld> melds)
    {
        for (var index = 0; index < melds.Length; index++)
        {
            if (melds[index].IsGroup)
                continue;

            ref readonly var meld = ref melds[index].cards;
            var (below, above) = (meld.sequenceFirstRank.Offset(-1), meld.SequenceEnd);
            var run = new Cards { cardSuit = meld.cardSuit };
            GrowFrom(meld, DealAction.LayoffSequenceLeft(run with { sequenceFirstRank = below }, index), meld.sequenceFirstRank);
            GrowFrom(meld, DealAction.LayoffSequenceRight(run with { sequenceFirstRank = above }, index), above.Offset(-1));
        }
    }

    private void GrowFrom(in Cards meld, in DealAction layoff, SequenceRank end)
    {
        var chain = new Chain
        {
            Action = layoff,
            Count = meld.Count,
            Jokers = meld.numOfJokers,
            Copies = 1,
            EndsInJoker = meld.sequenceLookup[end] == SequenceLookup.Joker,
        };
        Grow(chain, layoff.cards.sequenceFirstRank);
    }

    /// <summary>Tries the hand's card at the position, and then a joker.</summary>
    private void Grow(in Chain chain, SequenceRank position)
    {
        if (!position.IsPosition())
            return;

        var held = hand.cardsLookup[chain.Action.cards.cardSuit, position.ToRank()];
        if (held > 0)
            Place(chain with { Copies = Math.Min(chain.Copies, held), EndsInJoker = false }, position);
        if (!chain.EndsInJoker && chain.Jokers < hand.numOfJokers && chain.Jokers < (chain.Count + 2) / 2)
            Place(chain with { Jokers = chain.Jokers + 1, EndsInJoker = true }, position);
    }

    /// <summary>
    /// The action keeps its first position up to date, so that an ace in it is read as low or high as it lies, and a
    /// meld grown to the left begins where its new cards begin.
    /// </summary>
    private void Place(Chain chain, SequenceRank position)
    {
        chain.Count++;
        chain.Action.cards.SequencePlace(position, chain.EndsInJoker);
        if (chain.Action.type == DealActionType.LayoffSequenceLeft)
            chain.Action.cards.sequenceFirstRank = position;
        if (chain.Count is >= SequenceCards.MinCount and <= SequenceCards.MaxCount
            && chain.Jokers <= Cards.MaxJokers(chain.Count, meldRequireMoreNormalCardsThanJokers))
        {
            list.AddCopies(chain.Action, hand.CopiesWith(chain.Copies, chain.Jokers));
        }

        Grow(chain, position.Offset(chain.Action.type == DealActionType.LayoffSequenceLeft ? -1 : +1));
    }

    private int DistinctRanks(Suit suit)
    {
        var count = 0;
        foreach (var card in hand.cardsLookup)
            count += card.Suit == suit ? 1 : 0;
        return count;
    }

    /// <summary>A sequence being grown. The action holds the hand's cards; the counts include a meld it extends.</summary>
    private struct Chain
    {
        public DealAction Action;
        public int Count;
        public int Jokers;
        public int Copies;
        public bool EndsInJoker;
    }
}
