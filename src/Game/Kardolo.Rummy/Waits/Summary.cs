using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Waits;

public enum SummaryMode
{
    Unactive,
    WaitingInit,
    Waiting,
    Ready,
}

/// <summary>The wait between two deals, while the result is on screen.</summary>
public struct Summary : IFrameRecord
{
    public SummaryMode mode;

    /// <summary>A bit for each seat that is ready.</summary>
    public byte players;

    /// <summary>Seconds left. It runs down even in a match that does not end the wait by time.</summary>
    public Fixed time;

    public readonly bool IsWaiting => mode == SummaryMode.Waiting;

    public readonly bool IsPlayerReady(int player) => (players & (1 << player)) != 0;

    public void Waiting(Fixed time) => this = new() { mode = SummaryMode.Waiting, time = time };

    public void Ready() => mode = SummaryMode.Ready;

    public bool TimeoutTick(Fixed dt) => Countdown.Tick(ref time, dt);

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref mode).Value(ref players).Value(ref time);

    public override readonly int GetHashCode() => new RecordHash(293).Add(mode).Add(players).Add(time);

    public override readonly string ToString() => $"time:{time}, players:{players} mode:{mode}]";
}
