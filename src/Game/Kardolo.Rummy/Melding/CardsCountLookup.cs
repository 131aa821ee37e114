namespace Kardolo.Rummy.Melding;

/// <summary>How many copies of each normal card there are, in two bits a card. Two packs never give more than two.</summary>
public struct CardsCountLookup : IFrameRecord
{
    internal const int CountersPerSuit = 14;
    internal const int CountersPerByte = 4;

    private const int CounterMask = 0b11;

    /// <summary>Follows only the jokers that a hand gains or loses singly. The rules count a hand's jokers elsewhere.</summary>
    public byte jokers;

    private InlineArray14<byte> data;

    public byte this[Suit suit, Rank rank]
    {
        readonly get => GetCardsCount(suit, (SequenceRank)rank);
        set => SetCardsCount(suit, (SequenceRank)rank, value);
    }

    public readonly byte this[Suit suit, SequenceRank position] => GetCardsCount(suit, position);

    /// <summary>The number of a card's counter. Aces are counted at the high position, so each suit's first stays 0.</summary>
    public static int GetCardIndex(Suit suit, SequenceRank position) => ((int)suit - 1) * CountersPerSuit + (int)position - 1;

    public readonly byte GetCardsCount(Suit suit, SequenceRank position)
    {
        var (item, slice) = Math.DivRem(GetCardIndex(suit, position), CountersPerByte);
        return Counter(data[item], slice);
    }

    public void SetCardsCount(Suit suit, SequenceRank position, byte count)
    {
        var (item, slice) = Math.DivRem(GetCardIndex(suit, position), CountersPerByte);
        data[item] = (byte)((data[item] & ~(CounterMask << Shift(slice))) | (count << Shift(slice)));
    }

    public readonly bool HasSameCounters(in CardsCountLookup other) => data[..].SequenceEqual(other.data);

    [UnscopedRef] public readonly CardsCountLookupIterator GetEnumerator() => new(data);

    public void Serialize(FrameSerializer serializer) => serializer.Values(data[..]).Value(ref jokers);

    public override readonly int GetHashCode() => new RecordHash(107).AddEach(data[..]).Add(jokers);

    public override readonly string ToString()
    {
        var counts = this;
        return LookupText.OfCards((suit, rank) => counts[suit, rank]);
    }

    internal static byte Counter(byte item, int slice) => (byte)((item >> Shift(slice)) & CounterMask);

    private static int Shift(int slice) => slice * 2;
}
