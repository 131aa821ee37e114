namespace Kardolo.Rummy.Moves;

/// <summary>The points are shown until the initial meld is made.</summary>
public enum MeldScoreMode
{
    Show,
    Hide,
}

/// <summary>The points a seat has put on the table in this deal, against those its initial meld needs.</summary>
public record struct MeldScore : IFrameRecord
{
    public MeldScoreMode mode;
    public short score;
    public byte scoreRequired;

    public static MeldScore Of(short score, byte scoreRequired) => new()
    {
        mode = score >= scoreRequired ? MeldScoreMode.Hide : MeldScoreMode.Show,
        score = score,
        scoreRequired = scoreRequired,
    };

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref mode).Value(ref score).Value(ref scoreRequired);

    public override readonly int GetHashCode() => new RecordHash(211).Add(mode).Add(score).Add(scoreRequired);

    public override readonly string ToString() => $"({mode} score:{score}/{scoreRequired})";
}
