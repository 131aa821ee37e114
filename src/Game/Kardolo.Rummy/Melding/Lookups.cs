/*
 * Keeps small numbers per rank, suit or sequence position in inline arrays, so assigning one of
 * these structs copies its content. The indexers turn an enum value into a slot, and one outside
 * the array throws. The suit and sequence lookups can also serialize the whole array, and text
 * goes through LookupText, which drops zero entries.
 */
namespace Kardolo.Rummy.Melding;

/// <summary>A count for each rank.</summary>
public struct RanksLookup
{
    private InlineArray15<byte> data;

    public byte this[Rank rank]
    {
        readonly get => data[rank - Rank.Two];
        set => data[rank - Rank.Two] = value;
    }

    public override readonly int GetHashCode() => new RecordHash(257).AddEach(data[..]);

    public override readonly string ToString()
    {
        // A lambda in a struct cannot capture this, so it reads from a local copy.
        var counts = this;
        return LookupText.Of(RankExt.Ranks, CardId.GetRank, rank => counts[rank]);
    }
}

/// <summary>A count for each suit.</summary>
public struct SuitsLookup : IFrameRecord
{
    private InlineArray5<byte> data;

    /// <summary>
    /// The numeric value of the suit is the slot itself, whereas ranks are counted from Rank.Two.
    /// </summary>
    public byte this[Suit suit]
    {
        readonly get => data[(int)suit];
        set => data[(int)suit] = value;
    }

    public void Serialize(FrameSerializer serializer) => serializer.Values(data[..]);

    public override readonly int GetHashCode() => new RecordHash(283).AddEach(data[..]);

    public override readonly string ToString()
    {
        var counts = this;
        return LookupText.Of(SuitExt.Suits, CardId.GetSuit, suit => counts[suit]);
    }
}

/// <summary>What stands at each position of a sequence. The marks are numbers so that two runs can be added up.</summary>
public struct SequenceLookup : IFrameRecord
{
    public const sbyte Empty = 0;
    public const sbyte Normal = 1;
    public const sbyte Joker = -1;

    private InlineArray14<sbyte> data;

    public sbyte this[SequenceRank position]
    {
        readonly get => data[position - SequenceRank.One];
        set => data[position - SequenceRank.One] = value;
    }

    public void Serialize(FrameSerializer serializer) => serializer.Values(data[..]);

    public override readonly int GetHashCode()
    {
        // The mark is widened to int before the xor: Normal gives 1 ^ 256 = 257, Joker gives -1 ^
        // -256 = 255, and Empty stays 0.
        var hash = new RecordHash(281);
        foreach (var mark in data)
            hash = hash.Add(mark ^ (mark << 8));
        return hash;
    }

    public override readonly string ToString()
    {
        var marks = this;
        return LookupText.Of(SequenceRankExt.SequenceRanks, CardId.GetSequenceRank, position => marks[position]);
    }
}
