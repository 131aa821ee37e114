namespace Kardolo.Server.Rooms;

/// <summary>The heartbeat of one room. Each room has its own, so that the rooms do not all send in the same instant.</summary>
internal sealed class RoomClock(TimeProvider clock) : IDisposable
{
    /// <summary>How often a table at which nobody moves is told that time has passed.</summary>
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private long _lastReading = clock.GetTimestamp();
    private ITimer? _timer;

    /// <summary>
    /// The first beat comes at a moment of its own within the interval: rooms are made in bursts, a hundred in a few
    /// milliseconds when the players of a quick match arrive together, and would otherwise beat together for as long as
    /// they last.
    /// </summary>
    public void Start(Action heartbeat) =>
        _timer = clock.CreateTimer(_ => heartbeat(), null, Interval * (1 - Random.Shared.NextDouble()), Interval);

    /// <summary>The time since the last call.</summary>
    public TimeSpan TakeElapsed()
    {
        var previous = _lastReading;
        _lastReading = clock.GetTimestamp();
        return clock.GetElapsedTime(previous, _lastReading);
    }

    public void Dispose() => _timer?.Dispose();
}
