using System.Collections.Concurrent;

namespace Kardolo.Server.Rooms;

/// <summary>
/// How many bytes may still arrive: a bucket that fills at a steady rate up to its reserve. What is spent beyond it is owed,
/// up to a reserve's worth, so that a flood that is cut off pays for what it sent before the next connection of its
/// account may send anything.
/// </summary>
internal sealed class ByteAllowance(TimeProvider clock, long reserve, long perSecond)
{
    private readonly Lock _lock = new();
    private double _left = reserve;
    private long _lastRefill = clock.GetTimestamp();

    /// <summary>Nothing is owed or spent: a new allowance would be the same.</summary>
    public bool IsFull
    {
        get
        {
            lock (_lock)
                return Refill() >= reserve;
        }
    }

    public bool TrySpend(long bytes)
    {
        lock (_lock)
        {
            _left = Math.Max(Refill() - bytes, -reserve);
            return _left >= 0;
        }
    }

    private double Refill()
    {
        var now = clock.GetTimestamp();
        _left = Math.Min(_left + (clock.GetElapsedTime(_lastRefill, now).TotalSeconds * perSecond), reserve);
        _lastRefill = now;
        return _left;
    }
}

/// <summary>
/// The byte allowances of the accounts that have logged in to the rooms of this process: every room connection of one
/// account draws on the same, so that opening more of them buys nothing.
/// </summary>
internal sealed class AccountByteAllowances(TimeProvider clock)
{
    // Several returns of a game at once, each bringing its last minute of the match, which is under 100 KB.
    public const int Reserve = 512 * 1024;

    // A game's moves take a few hundred bytes a second; this is a return every two seconds besides.
    public const int PerSecond = 64 * 1024;

    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, ByteAllowance> _accounts = [];
    private long _lastSweep = clock.GetTimestamp();

    public int Count => _accounts.Count;

    public ByteAllowance For(string userId)
    {
        Sweep();
        return _accounts.GetOrAdd(userId, _ => new ByteAllowance(clock, Reserve, PerSecond));
    }

    // An account whose allowance has filled up again is as well off with a new one.
    private void Sweep()
    {
        var last = Interlocked.Read(ref _lastSweep);
        var now = clock.GetTimestamp();
        if (clock.GetElapsedTime(last, now) < SweepInterval || Interlocked.CompareExchange(ref _lastSweep, now, last) != last)
            return;

        foreach (var (userId, allowance) in _accounts)
        {
            if (allowance.IsFull)
                _accounts.TryRemove(new KeyValuePair<string, ByteAllowance>(userId, allowance));
        }
    }
}
