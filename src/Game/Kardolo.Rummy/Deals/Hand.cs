/*
 * Holds a hand as a counter for each suit and rank and a number of jokers, and works out from
 * these what the hand contains and what it costs. Adding and removing share the same private
 * methods, which take a sign of +1 or -1. Copies of a card from different packs fall into one
 * counter, so they cannot be told apart here. Removal does not look whether the cards are there;
 * the Contains methods answer that.
 */
namespace Kardolo.Rummy.Deals;

public static class JokerExt
{
    /// <summary>The penalty for a joker left in a hand.</summary>
    public const int JokerScore = 20;
}

/// <summary>A hand as counts of cards: all that the rules need, and small enough for the bot to copy freely.</summary>
public struct Hand : IFrameRecord
{
    public CardsCountLookup cardsLookup;
    public byte numOfJokers;
    /// <summary>
    /// Moves in step with the suit and rank counters, so that Count need not walk the lookup.
    /// </summary>
    public byte numOfNormalCards;

    public readonly int Count => numOfNormalCards + numOfJokers;

    public void Add(Card card) => Change(card, +1);

    /// <summary>Like the other removals, it trusts that the hand holds the card.</summary>
    public void Remove(Card card) => Change(card, -1);

    public void AddCardsGroup(in Cards cards) => ChangeGroup(cards, +1);

    public void RemoveCardsGroup(in Cards cards) => ChangeGroup(cards, -1);

    public void AddCardsSequence(in Cards cards) => ChangeSequence(cards, +1);

    public void RemoveCardsSequence(in Cards cards) => ChangeSequence(cards, -1);

    public readonly int CountOf(Card card) => card.IsJoker ? numOfJokers : cardsLookup[card.Suit, card.Rank];

    public readonly bool ContainsCard(Card card) => CountOf(card) > 0;

    /// <summary>
    /// The totals are compared first, so the lookup is only walked when they agree.
    /// </summary>
    public readonly bool HasSameCards(in Hand other) =>
        numOfJokers == other.numOfJokers && Count == other.Count && cardsLookup.HasSameCounters(other.cardsLookup);

    public readonly bool ContainsCardsGroup(in Cards cards)
    {
        if (numOfJokers < cards.numOfJokers)
            return false;

        foreach (var suit in SuitExt.Suits)
        {
            // A group has at most one card of a suit. Two is a malformed argument and not a card
            // missing from the hand, so it throws instead of answering false.
            if (cards.suitsLookup[suit] > 1)
                throw new InvalidOperationException("Invalid suits lookup.");
            // The need is 0 or 1 by now, so this fails only for a suit that the group uses and the
            // hand lacks.
            if (cardsLookup[suit, cards.cardRank] < cards.suitsLookup[suit])
                return false;
        }

        return true;
    }

    public readonly bool ContainsCardsSequence(in Cards cards)
    {
        if (numOfJokers < cards.numOfJokers)
            return false;

        foreach (var position in SequenceRankExt.SequenceRanks)
        {
            // Only positions filled by a normal card need one from the hand; the jokers were
            // checked as a total above. The position becomes a rank because the hand counts by
            // rank.
            if (cards.sequenceLookup[position] == SequenceLookup.Normal && cardsLookup[cards.cardSuit, position.ToRank()] == 0)
                return false;
        }

        return true;
    }

    /// <summary>The penalty for holding these cards when the deal ends.</summary>
    public readonly int GetScore()
    {
        // One joker and two copies of a rank worth 10 make 20 + 2 * 10 = 40. The result is
        // positive; GetScoreForPlayer negates it, and doubles it after a rummy.
        var score = JokerExt.JokerScore * numOfJokers;
        foreach (var (_, rank, copies) in cardsLookup)
            score += copies * rank.GetRankScore();
        return score;
    }

    public readonly string ToStringCards()
    {
        List<Card> cards = [];
        foreach (var (suit, rank, copies) in cardsLookup)
            cards.AddRange(Enumerable.Repeat(Card.Normal(rank, suit), copies));
        return cards.Concat(Enumerable.Repeat(Card.Joker(), numOfJokers)).ToStringArray();
    }

    public void Serialize(FrameSerializer serializer) =>
        serializer.Value(ref numOfJokers).Value(ref numOfNormalCards).Record(ref cardsLookup);

    public override readonly int GetHashCode() => new RecordHash(179).Add(cardsLookup).Add(numOfJokers).Add(numOfNormalCards);

    public override readonly string ToString() => ToStringCards();

    /// <summary>
    /// A sign of -1 becomes the byte 255, and adding that wraps round to one less: 3 + 255 = 258,
    /// stored as 2. This needs unchecked arithmetic, the language's default.
    /// </summary>
    private void Change(Card card, int sign)
    {
        if (card.IsJoker)
        {
            numOfJokers += (byte)sign;
            cardsLookup.jokers += (byte)sign;
        }
        else
        {
            Change(card.Suit, card.Rank, sign);
        }
    }

    private void Change(Suit suit, Rank rank, int sign)
    {
        cardsLookup[suit, rank] += (byte)sign;
        numOfNormalCards += (byte)sign;
    }

    private void ChangeGroup(in Cards cards, int sign)
    {
        // The jokers change in one go by the same wrapping: removing two adds 254, so 3 becomes
        // 257, stored as 1.
        numOfJokers += (byte)(sign * cards.numOfJokers);
        foreach (var suit in SuitExt.Suits)
        {
            if (cards.suitsLookup[suit] == 1)
                Change(suit, cards.cardRank, sign);
        }
    }

    private void ChangeSequence(in Cards cards, int sign)
    {
        numOfJokers += (byte)(sign * cards.numOfJokers);
        foreach (var position in SequenceRankExt.SequenceRanks)
        {
            // Positions not marked Normal change no rank counter.
            if (cards.sequenceLookup[position] == SequenceLookup.Normal)
                Change(cards.cardSuit, position.ToRank(), sign);
        }
    }
}

public static class CardArrayExt
{
    /// <summary>
    /// An empty span gives an empty hand. The physical cards' identity is dropped on the way, so
    /// the hand cannot be turned back into them.
    /// </summary>
    public static Hand GetHand(this ReadOnlySpan<VCard> cards)
    {
        var hand = default(Hand);
        foreach (var card in cards)
            hand.Add(card.ToDealCard());
        return hand;
    }
}
