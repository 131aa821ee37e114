namespace Kardolo.Server.Access;

/// <summary>
/// For each key, how often something happened within the last window. The clock is read only when a key is asked about,
/// so an idle server has nothing to wake for; keys with nothing left in their window are forgotten once a window.
/// </summary>
internal sealed class RecentCounts(TimeProvider clock, int limit, TimeSpan window)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Queue<long>> _times = [];
    private long _lastSweep = clock.GetTimestamp();

    /// <summary>Whether the key has had fewer than the limit within the window.</summary>
    public bool HasRoom(string key)
    {
        lock (_lock)
            return (Recent(key, clock.GetTimestamp())?.Count ?? 0) < limit;
    }

    /// <summary>Counts one more for the key if it has room for it.</summary>
    public bool TryCount(string key)
    {
        lock (_lock)
        {
            var now = clock.GetTimestamp();
            var times = Recent(key, now);
            if ((times?.Count ?? 0) >= limit)
                return false;

            Add(key, times, now);
            return true;
        }
    }

    /// <summary>Counts one more for the key, also past the limit: the window then starts from the latest.</summary>
    public void Count(string key)
    {
        lock (_lock)
        {
            var now = clock.GetTimestamp();
            Add(key, Recent(key, now), now);
        }
    }

    private void Add(string key, Queue<long>? times, long now)
    {
        if (times is null)
            _times[key] = times = new Queue<long>();

        // Beyond the limit, only the latest count: the oldest of them decides when there is room again.
        if (times.Count > 0 && times.Count >= limit)
            times.Dequeue();
        times.Enqueue(now);
    }

    /// <summary>The key's times within the window, or none.</summary>
    private Queue<long>? Recent(string key, long now)
    {
        Sweep(now);
        if (!_times.TryGetValue(key, out var times))
            return null;

        while (times.TryPeek(out var oldest) && clock.GetElapsedTime(oldest, now) >= window)
            times.Dequeue();
        return times;
    }

    private void Sweep(long now)
    {
        if (clock.GetElapsedTime(_lastSweep, now) < window)
            return;

        _lastSweep = now;
        foreach (var (key, times) in _times)
        {
            if (times.Count == 0 || clock.GetElapsedTime(times.Last(), now) >= window)
                _times.Remove(key);
        }
    }
}
