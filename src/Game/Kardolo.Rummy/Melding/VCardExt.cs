namespace Kardolo.Rummy.Melding;

/// <summary>
/// Finds the physical cards that a content stands for. Of two twins the earlier is taken. A search for an index answers
/// -1 when there is no such card, and one named "Must" throws.
/// </summary>
public static class VCardExt
{
    /// <summary>The first card with this value, from the start index on, that is not among the excluded ones.</summary>
    public static int IndexOfValue(
        this ReadOnlySpan<VCard> cards, Card value, int startIndex = 0, ReadOnlySpan<VCard> excluded = default)
    {
        for (var i = startIndex; i < cards.Length; i++)
        {
            if (cards[i].ToDealCard() == value && !excluded.Contains(cards[i]))
                return i;
        }

        return -1;
    }

    extension(VCardArray20 cards)
    {
        public int FindFirstCardIndex(Rank rank, Suit suit, int startIndex = 0) =>
            cards.Items.IndexOfValue(Card.Normal(rank, suit), startIndex);

        public int FindFirstJokerIndex(int startIndex = 0) => cards.Items.IndexOfValue(Card.Joker(), startIndex);

        public int FindFirstCardIndexAndNotInArray(Rank rank, Suit suit, in VCardArray20 array) =>
            cards.Items.IndexOfValue(Card.Normal(rank, suit), excluded: array.Items);

        public int FindFirstJokerIndexAndNotInArray(in VCardArray20 array) =>
            cards.Items.IndexOfValue(Card.Joker(), excluded: array.Items);

        public int FindFirstCardIndexWithMatchingRankAndSuit(in Cards lookup) =>
            lookup.IsJoker ? cards.FindFirstJokerIndex() : cards.FindFirstCardIndex(lookup.cardRank, lookup.cardSuit);

        public VCard MustFindFirstCardWithMatchingRankAndSuit(in Cards lookup) =>
            cards.CardsList.Get(cards.FindFirstCardIndexWithMatchingRankAndSuit(lookup));

        /// <summary>The normal cards in suit order, then the jokers.</summary>
        public VCardArray20 MustFindAllCardsMatchingCardsGroup(in Cards group)
        {
            var result = default(VCardArray20);
            foreach (var suit in SuitExt.Suits)
            {
                if (group.suitsLookup[suit] > 0)
                    cards.CopyTo(ref result, cards.FindFirstCardIndexAndNotInArray(group.cardRank, suit, result));
            }

            for (var i = 0; i < group.numOfJokers; i++)
                cards.CopyTo(ref result, cards.FindFirstJokerIndexAndNotInArray(result));
            return result;
        }

        /// <summary>The cards from left to right.</summary>
        public VCardArray20 MustFindAllCardsMatchingCardsSequence(in Cards sequence)
        {
            var result = default(VCardArray20);
            foreach (var position in SequenceRankExt.SequenceRanks)
            {
                if (sequence.sequenceLookup[position] == SequenceLookup.Normal)
                    cards.CopyTo(ref result, cards.FindFirstCardIndexAndNotInArray(position.ToRank(), sequence.cardSuit, result));
                else if (sequence.sequenceLookup[position] == SequenceLookup.Joker)
                    cards.CopyTo(ref result, cards.FindFirstJokerIndexAndNotInArray(result));
            }

            return result;
        }

        /// <summary>The joker of this meld that a card of the rank can replace.</summary>
        public VCard MustFindMatchingJokerInMeld(bool meldRequireMoreNormalCardsThanJokers, Rank rank) =>
            cards.CardsList.Get(cards.GetCardsInfo(meldRequireMoreNormalCardsThanJokers) switch
            {
                { Group: true } => cards.FindFirstJokerIndex(),
                { Sequence: true, SequenceFirstCardRank: var first } => rank.ToSequenceRank(first) - first,
                _ => -1,
            });

        /// <summary>The cards that the meld does not hold yet. Its own jokers are those met first from the given end.</summary>
        public VCardArray20 FilterOutCardsExistingInMeld(in Meld meld, bool startFromLeft)
        {
            var others = default(VCardArray20);
            int jokersOfMeld = meld.cards.numOfJokers;
            for (var i = 0; i < cards.count; i++)
            {
                var card = cards.Items[startFromLeft ? i : ^(i + 1)];
                var isInMeld = card.IsJoker ? jokersOfMeld-- > 0
                    : meld.IsGroup ? meld.cards.suitsLookup[card.Suit] > 0
                    : meld.cards.SequenceMarkAt(card.Rank) != SequenceLookup.Empty;
                if (!isInMeld)
                    others.CardsList.Insert(startFromLeft ? others.count : 0, card);
            }

            return others;
        }

        private void CopyTo(ref VCardArray20 result, int index) => result.CardsList.Add(cards.CardsList.Get(index));
    }
}
