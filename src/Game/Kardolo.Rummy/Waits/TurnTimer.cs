using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Waits;

public enum TurnTimerMode : byte
{
    /// <summary>Counting down.</summary>
    Waiting,

    /// <summary>Run out; the turn is finished in the next tick.</summary>
    Timeout,

    Cancel,
}

/// <summary>The countdown of a human's turn.</summary>
public struct TurnTimer : IFrameRecord
{
    public TurnTimerMode mode;

    /// <summary>The card that a time-out drops; unknown before the draw.</summary>
    public VCard drawnCard;

    /// <summary>Seconds of <see cref="time"/> used up in a second.</summary>
    public Fixed speed;

    public Fixed time;

    public readonly bool IsWaiting => mode == TurnTimerMode.Waiting;
    public readonly bool IsTimeout => mode == TurnTimerMode.Timeout;

    public void Waiting(Fixed time, Fixed speed) => (mode, this.time, this.speed) = (TurnTimerMode.Waiting, time, speed);

    public void Cancel() => mode = TurnTimerMode.Cancel;

    public void Timeout() => mode = TurnTimerMode.Timeout;

    public bool TimeoutTick(Fixed dt) => Countdown.Tick(ref time, dt);

    /// <summary>The share of the turn that is left, from 1 down to 0; also 0 while the timer is not counting.</summary>
    public readonly Fixed TimeProgress(Frame frame) =>
        IsWaiting && frame.RuntimeConfig.turnTime > Fixed.Zero ? time / frame.RuntimeConfig.turnTime : Fixed.Zero;

    public void Serialize(FrameSerializer serializer) =>
        serializer.Value(ref mode).Value(ref drawnCard).Value(ref speed).Value(ref time);

    public override readonly int GetHashCode() => new RecordHash(311).Add(mode).Add(drawnCard).Add(speed).Add(time);

    public override readonly string ToString() => $"[time:{time}, mode:{mode}]";
}
