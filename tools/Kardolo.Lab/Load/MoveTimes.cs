using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Kardolo.Lab.Load;

/// <summary>
/// Which moves are timed: those sent since the measurement began. It counts their arrivals as they come, and how many
/// were made on each host, so that each host's processor time can be told per move.
/// </summary>
internal sealed class MoveTimes
{
    private readonly ConcurrentDictionary<string, StrongBox<long>> _made = [];
    private long _since = long.MaxValue;
    private long _arrivals;

    public long Arrivals => Interlocked.Read(ref _arrivals);

    public void Begin()
    {
        Interlocked.Exchange(ref _arrivals, 0);
        _made.Clear();
        Volatile.Write(ref _since, Stopwatch.GetTimestamp());
    }

    public bool Counts(long sent) => sent >= Volatile.Read(ref _since);

    public void Arrived() => Interlocked.Increment(ref _arrivals);

    /// <summary>A move has been sent to the host, which counts once the measurement has begun.</summary>
    public void Made(Uri host)
    {
        if (Volatile.Read(ref _since) == long.MaxValue)
            return;
        Interlocked.Increment(ref _made.GetOrAdd(host.GetLeftPart(UriPartial.Authority), _ => new StrongBox<long>()).Value);
    }

    /// <summary>The moves made since the measurement began, by the address of the host that they were sent to.</summary>
    public Dictionary<string, long> MadeOn() => _made.ToDictionary(host => host.Key, host => Interlocked.Read(ref host.Value.Value));
}
