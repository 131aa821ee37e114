namespace Kardolo.Rummy.Melding;

/// <summary>
/// Finds the physical cards that a content stands for. Of two twins the earlier is taken, and a search named
/// "Must" throws when a card is not there.
/// </summary>
public static class VCardExt
{
    /// <summary>The lowest index of a card with this value, or -1.</summary>
    public static int FindFirstCardIndex(this ReadOnlySpan<VCard> cards, Card value)
    {
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i].ToDealCard() == value)
                return i;
        }

        return -1;
    }

    extension(VCardArray20 cards)
    {
        public CardsInfo GetCardsInfo(bool meldRequireMoreNormalCardsThanJokers) =>
            new(cards.Items, meldRequireMoreNormalCardsThanJokers);

        public VCard MustFindFirstCardWithMatchingRankAndSuit(in Cards lookup) => Take(ref cards, lookup.CardGetCard());

        /// <summary>The normal cards in suit order, then the jokers.</summary>
        public VCardArray20 MustFindAllCardsMatchingCardsGroup(in Cards group)
        {
            var result = default(VCardArray20);
            foreach (var suit in SuitExt.Suits)
            {
                if (group.suitsLookup[suit] > 0)
                    result.CardsList.Add(Take(ref cards, Card.Normal(group.cardRank, suit)));
            }

            for (var i = 0; i < group.numOfJokers; i++)
                result.CardsList.Add(Take(ref cards, Card.Joker()));
            return result;
        }

        /// <summary>The cards from left to right.</summary>
        public VCardArray20 MustFindAllCardsMatchingCardsSequence(in Cards sequence)
        {
            var result = default(VCardArray20);
            foreach (var position in SequenceRankExt.SequenceRanks)
            {
                if (sequence.sequenceLookup[position] == SequenceLookup.Normal)
                    result.CardsList.Add(Take(ref cards, Card.Normal(position.ToRank(), sequence.cardSuit)));
                else if (sequence.sequenceLookup[position] == SequenceLookup.Joker)
                    result.CardsList.Add(Take(ref cards, Card.Joker()));
            }

            return result;
        }

        /// <summary>The joker of this meld that a card of the rank can replace.</summary>
        public VCard MustFindMatchingJokerInMeld(bool meldRequireMoreNormalCardsThanJokers, Rank rank) =>
            cards.CardsList.Get(cards.GetCardsInfo(meldRequireMoreNormalCardsThanJokers) switch
            {
                { Group: true } => cards.Items.FindFirstCardIndex(Card.Joker()),
                { Sequence: true, SequenceFirstCardRank: var first } => rank.ToSequenceRank(first) - first,
                _ => -1,
            });
    }

    private static VCard Take(ref VCardArray20 remaining, Card value) =>
        remaining.CardsList.Remove(remaining.Items.FindFirstCardIndex(value));
}
