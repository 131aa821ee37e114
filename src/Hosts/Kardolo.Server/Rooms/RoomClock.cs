namespace Kardolo.Server.Rooms;

/// <summary>The heartbeat of one room, at a moment of its own among the beats of all the rooms.</summary>
internal sealed class RoomClock(RoomBeats beats) : IDisposable
{
    private long _lastReading = beats.Clock.GetTimestamp();
    private IDisposable? _beat;

    public void Start(Action heartbeat) => _beat = beats.Add(heartbeat);

    /// <summary>The time since the last call.</summary>
    public TimeSpan TakeElapsed()
    {
        var previous = _lastReading;
        _lastReading = beats.Clock.GetTimestamp();
        return beats.Clock.GetElapsedTime(previous, _lastReading);
    }

    public void Dispose() => _beat?.Dispose();
}
