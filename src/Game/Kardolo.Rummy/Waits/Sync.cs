using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Waits;

public enum SyncMode
{
    Ready,

    /// <summary>A wait was asked for, and the views have not been told yet.</summary>
    WaitingInit,

    Waiting,
}

/// <summary>The barrier that holds the rules while the views show the last step.</summary>
public struct Sync : IFrameRecord
{
    public SyncMode mode;

    /// <summary>A bit for each seat whose view has answered in this wait.</summary>
    public byte players;

    /// <summary>Seconds until the wait gives up.</summary>
    public Fixed time;

    public readonly bool IsReady => mode == SyncMode.Ready;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref mode).Value(ref players).Value(ref time);

    public override readonly int GetHashCode() => new RecordHash(307).Add(mode).Add(players).Add(time);
}
