namespace Kardolo.Rummy.Scoring;

/// <summary>The points of one finished deal, by seat: 0 for the winner, minus the penalty for the others.</summary>
public struct DealScore : IBitSerializable, IFrameRecord
{
    public byte count;

    /// <summary>1 when the winner went out in the turn of their first meld, which doubles the penalties.</summary>
    public byte rummy;

    public byte winner;
    private InlineArray4<short> _score;

    [UnscopedRef] public FixedList<short> ScoreList => new(_score, ref count, nameof(ScoreList));
    [UnscopedRef] public readonly ReadOnlySpan<short> score => _score[..count];

    public static DealScore Of(ReadOnlySpan<short> score, byte winner, bool rummy)
    {
        var dealScore = new DealScore { winner = winner, rummy = (byte)(rummy ? 1 : 0) };
        dealScore.ScoreList.Append(score);
        return dealScore;
    }

    public void Serialize(BitStream stream)
    {
        ScoreList.Serialize(stream, static (ref points, s) => s.Serialize(ref points));
        stream.Serialize(ref winner);
        stream.Serialize(ref rummy);
    }

    public void Serialize(FrameSerializer serializer) =>
        serializer.Value(ref count).Value(ref rummy).Value(ref winner).Values(_score[..]);

    public override readonly int GetHashCode() =>
        new RecordHash(139).Add(count).Add(rummy).Add(RecordHash.Of(_score[..])).Add(winner);

    public override readonly string ToString() => $"(score:{score.ToStringValue()} winner:{winner} rummy:{rummy})";
}
