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
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Summary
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

    public override readonly string ToString() => $"time:{time}, players:{players} mode:{mode}]";
}
