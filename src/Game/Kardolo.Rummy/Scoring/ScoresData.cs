/*
 * Holds the deal scores as a plain array and passes them through a BitStream as a count followed
 * by each deal.
 */
namespace Kardolo.Rummy.Scoring;

/// <summary>A copy of the game's deal scores, oldest first, for results and saves.</summary>
public sealed class ScoresData : IBitSerializable
{
    private const int FewestBitsPerDeal = 24;

    public DealScore[] dealScores = [];

    public void Serialize(BitStream stream)
    {
        var count = dealScores.Length;
        stream.Serialize(ref count);
        if (stream.Reading)
        {
            // Checked before the array is allocated, because the count comes from the stream: with
            // 240 bits left, 11 deals are refused.
            if (count < 0 || count > stream.BitsLeft / FewestBitsPerDeal)
                throw new InvalidDataException($"The stream cannot hold {count} deal scores.");
            dealScores = new DealScore[count];
        }

        foreach (ref var dealScore in dealScores.AsSpan())
            dealScore.Serialize(stream);
    }

    public override string ToString() => ArrayExt.ToStringValue<DealScore>(dealScores);
}
