namespace Kardolo.Rummy.Deals;

/// <summary>A whole byte for each normal card. The bot counts in it how many of its possible actions use the card.</summary>
public struct CardsScoreLookup
{
    public byte jokers;

    private InlineArray56<byte> data;

    public byte this[Suit suit, Rank rank]
    {
        readonly get => GetCardsCount(suit, (SequenceRank)rank);
        set => SetCardsCount(suit, (SequenceRank)rank, value);
    }

    public readonly byte this[Suit suit, SequenceRank position] => GetCardsCount(suit, position);

    public readonly byte GetCardsCount(Suit suit, SequenceRank position) => data[CardsCountLookup.GetCardIndex(suit, position)];

    public void SetCardsCount(Suit suit, SequenceRank position, byte count) =>
        data[CardsCountLookup.GetCardIndex(suit, position)] = count;

    public override readonly int GetHashCode() => new RecordHash(109).AddEach(data[..]).Add(jokers);

    public override readonly string ToString()
    {
        var scores = this;
        return LookupText.OfCards((suit, rank) => scores[suit, rank]);
    }
}
