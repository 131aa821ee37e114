using Kardolo.Lockstep.Numbers;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Bots;

public enum BotDelayedMoveStatus : byte
{
    Ready,
    Waiting,
}

/// <summary>The pause before the bot's next action.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BotDelayedMove
{
    public BotDelayedMoveStatus status;

    /// <summary>Seconds left.</summary>
    public Fixed delay;

    public readonly bool IsWaiting => status == BotDelayedMoveStatus.Waiting;

    public void Waiting(Fixed time) => (status, delay) = (BotDelayedMoveStatus.Waiting, time);

    public void Ready() => status = BotDelayedMoveStatus.Ready;

    /// <summary>Answers true, and ends the pause, when its time is up.</summary>
    public bool TimeoutTick(Fixed dt)
    {
        if (Countdown.Tick(ref delay, dt))
            Ready();
        return !IsWaiting;
    }

    public override readonly string ToString() => $"[delay:{delay}, status:{status}]";
}
