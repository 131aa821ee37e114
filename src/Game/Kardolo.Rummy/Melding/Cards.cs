namespace Kardolo.Rummy.Melding;

/// <summary>
/// The content of a group, of a sequence or of a single card, without the physical cards. The holder knows which of the
/// three it is; <see cref="GroupCards"/> and <see cref="SequenceCards"/> have the operations of the first two.
/// </summary>
public struct Cards : IFrameRecord
{
    public Rank cardRank;
    public Suit cardSuit;
    public byte numOfJokers;

    /// <summary>Zero for a single card.</summary>
    public byte numOfNormalCards;

    public SequenceRank sequenceFirstRank;
    public SequenceLookup sequenceLookup;
    public SuitsLookup suitsLookup;

    public readonly int Count => numOfNormalCards + numOfJokers;
    public readonly bool IsJoker => numOfJokers == 1 && numOfNormalCards == 0;

    public static Cards Group(Rank rank, SuitsLookup suitsLookup, int numOfNormalCards, int numOfJokers) => new()
    {
        cardRank = rank,
        suitsLookup = suitsLookup,
        numOfNormalCards = (byte)numOfNormalCards,
        numOfJokers = (byte)numOfJokers,
    };

    public static Cards Sequence(
        Suit suit, SequenceRank sequenceFirstRank, SequenceLookup sequenceLookup, int numOfNormalCards, int numOfJokers) => new()
        {
            cardSuit = suit,
            sequenceFirstRank = sequenceFirstRank,
            sequenceLookup = sequenceLookup,
            numOfNormalCards = (byte)numOfNormalCards,
            numOfJokers = (byte)numOfJokers,
        };

    public static Cards VCard(Card card)
    {
        var cards = default(Cards);
        cards.CardSetCard(card);
        return cards;
    }

    /// <summary>The content of cards that classify as a group or a sequence, in the form of that kind.</summary>
    public static Cards FromCardsInfo(in CardsInfo info)
    {
        var normalCards = info.NormalCardsCount - info.JokersCount;
        return info.Group
            ? Group(info.GroupRank, info.SuitsLookup, normalCards, info.JokersCount)
            : Sequence(info.SequenceSuit, info.SequenceFirstCardRank, info.SequenceLookup, normalCards, info.JokersCount);
    }

    /// <summary>The most jokers that a meld of so many cards may hold.</summary>
    public static int MaxJokers(int count, bool meldRequireMoreNormalCardsThanJokers) =>
        (meldRequireMoreNormalCardsThanJokers ? count - 1 : count) / 2;

    public readonly Card CardGetCard() => IsJoker ? Card.Joker() : Card.Normal(cardRank, cardSuit);

    public void CardSetCard(Card card)
    {
        numOfJokers = (byte)(card.IsJoker ? 1 : 0);
        if (!card.IsJoker)
            (cardRank, cardSuit) = (card.Rank, card.Suit);
    }

    public void Serialize(FrameSerializer serializer) => serializer
        .Value(ref numOfJokers).Value(ref numOfNormalCards).Value(ref cardRank).Value(ref sequenceFirstRank)
        .Value(ref cardSuit).Record(ref suitsLookup).Record(ref sequenceLookup);

    public override readonly int GetHashCode() => new RecordHash(103)
        .Add(cardRank).Add(cardSuit).Add(numOfJokers).Add(numOfNormalCards).Add(sequenceFirstRank).Add(sequenceLookup)
        .Add(suitsLookup);

    public override readonly string ToString() =>
        $"{{\ncardRank: {cardRank}\ncardSuit: {cardSuit}\nnumOfNormalCards: {numOfNormalCards}\nnumOfJokers: {numOfJokers}\n"
        + $"sequenceLookup: {sequenceLookup}\nsuitsLookup: {suitsLookup}\nsequenceFirstRank: {sequenceFirstRank}\n}}\n";
}
