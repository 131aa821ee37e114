namespace Kardolo.Rummy.Systems;

/// <summary>A match stays in <see cref="Playing"/> to its end; the last two are never entered.</summary>
public enum MainState : byte
{
    Init,
    WaitingForPlayers,
    Loading,
    Playing,
    Summary,
    End,
}

/// <summary>The phase of the match.</summary>
public struct Main : IFrameRecord
{
    public MainState state;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref state);

    public override readonly int GetHashCode() => new RecordHash(197).Add(state);
}
