using System.Diagnostics;

namespace Kardolo.Lab.Load;

/// <summary>Which moves are timed: those sent since the measurement began. It counts their arrivals as they come.</summary>
internal sealed class MoveTimes
{
    private long _since = long.MaxValue;
    private long _arrivals;

    public long Arrivals => Interlocked.Read(ref _arrivals);

    public void Begin()
    {
        Interlocked.Exchange(ref _arrivals, 0);
        Volatile.Write(ref _since, Stopwatch.GetTimestamp());
    }

    public bool Counts(long sent) => sent >= Volatile.Read(ref _since);

    public void Arrived() => Interlocked.Increment(ref _arrivals);
}
