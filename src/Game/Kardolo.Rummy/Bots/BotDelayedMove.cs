using Kardolo.Lockstep.Numbers;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Bots;

public enum BotDelayedMoveStatus : byte
{
    Ready,
    Waiting,
}

/// <summary>The pause before the bot's next action.</summary>
public struct BotDelayedMove : IFrameRecord
{
    public BotDelayedMoveStatus status;

    /// <summary>Left empty: the match's configuration names the bounds of the pause.</summary>
    public AssetRefBotDelayedMoveSpec Spec;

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

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref status).Value(ref Spec).Value(ref delay);

    public override readonly int GetHashCode() => new RecordHash(83).Add(status).Add(Spec).Add(delay);

    public override readonly string ToString() => $"[delay:{delay}, status:{status}]";
}
