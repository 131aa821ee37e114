namespace Kardolo.Rummy.Scoring;

/// <summary>A copy of the game's deal scores, oldest first, for results and saves.</summary>
public sealed class ScoresData
{
    public DealScore[] dealScores = [];

    public void Serialize(BitStream stream)
    {
        List<DealScore> scores = [.. dealScores];
        scores.Serialize(stream, static (ref score, s) => score.Serialize(s));
        dealScores = [.. scores];
    }

    public override string ToString() => ArrayExt.ToStringValue<DealScore>(dealScores);
}
