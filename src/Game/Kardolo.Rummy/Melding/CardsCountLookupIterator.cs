using static Kardolo.Rummy.Melding.CardsCountLookup;

namespace Kardolo.Rummy.Melding;

/// <summary>The card that a counter belongs to.</summary>
public readonly record struct RankSuit(Rank Rank, Suit Suit);

/// <summary>Walks the counters of a lookup, by suit and then by rank. A <c>foreach</c> stops only at those above zero.</summary>
public ref struct CardsCountLookupIterator(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int dataItemIdx;
    private int dataItemSliceIdx;

    public readonly bool HasNext => dataItemIdx < _data.Length;

    public readonly byte CardCount => Counter(_data[dataItemIdx], dataItemSliceIdx);

    public readonly RankSuit Card
    {
        get
        {
            var (suit, rank) = Math.DivRem(dataItemIdx * CountersPerByte + dataItemSliceIdx, CountersPerSuit);
            return new((Rank)(rank + 1), (Suit)(suit + 1));
        }
    }

    public (Suit Suit, Rank Rank, int CardCount) Current { get; private set; }

    public void Next()
    {
        if (++dataItemSliceIdx == CountersPerByte)
            (dataItemIdx, dataItemSliceIdx) = (dataItemIdx + 1, 0);
    }

    public bool MoveNext()
    {
        while (HasNext && CardCount == 0)
            Next();
        if (!HasNext)
            return false;

        var (rank, suit) = Card;
        Current = (suit, rank, CardCount);
        Next();
        return true;
    }
}
