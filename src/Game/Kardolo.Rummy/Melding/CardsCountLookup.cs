namespace Kardolo.Rummy.Melding;

/// <summary>How many copies of each normal card there are, in two bits a card. Two packs never give more than two.</summary>
public struct CardsCountLookup
{
    private const int CountersPerSuit = 14;
    private const int CountersPerByte = 4;
    private const int CounterMask = 0b11;

    private InlineArray14<byte> data;

    public byte this[Suit suit, Rank rank]
    {
        readonly get
        {
            var (item, shift) = Locate(suit, rank);
            return (byte)((data[item] >> shift) & CounterMask);
        }
        set
        {
            var (item, shift) = Locate(suit, rank);
            data[item] = (byte)((data[item] & ~(CounterMask << shift)) | (value << shift));
        }
    }

    /// <summary>The number of a card's counter. Each suit begins with a counter that no card uses.</summary>
    public static int GetCardIndex(Suit suit, Rank rank) => ((int)suit - 1) * CountersPerSuit + (int)rank - 1;

    /// <summary>Visits the cards of which there is at least one copy, by suit and then by rank.</summary>
    [UnscopedRef] public readonly CardsCountLookupIterator GetEnumerator() => new(data);

    public override readonly string ToString()
    {
        var counts = this;
        return LookupText.OfCards((suit, rank) => counts[suit, rank]);
    }

    private static (int Item, int Shift) Locate(Suit suit, Rank rank)
    {
        var (item, slice) = Math.DivRem((uint)GetCardIndex(suit, rank), CountersPerByte);
        return ((int)item, (int)slice * 2);
    }

    public ref struct CardsCountLookupIterator(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _item = -1;
        private int _unvisited;

        public (Suit Suit, Rank Rank, int CardCount) Current { get; private set; }

        public bool MoveNext()
        {
            while (_unvisited == 0)
            {
                if (++_item == _data.Length)
                    return false;
                _unvisited = _data[_item];
            }

            var slice = int.TrailingZeroCount(_unvisited) / 2;
            var (suit, rank) = Math.DivRem(_item * CountersPerByte + slice, CountersPerSuit);
            Current = ((Suit)(suit + 1), (Rank)(rank + 1), (_unvisited >> (slice * 2)) & CounterMask);
            _unvisited &= ~(CounterMask << (slice * 2));
            return true;
        }
    }
}
