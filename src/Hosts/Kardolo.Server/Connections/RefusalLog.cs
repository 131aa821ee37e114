using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Connections;

/// <summary>
/// Tells the operator of what was refused: connections, calls and room logins. One line for each kind and source at
/// most once a minute, so that a flood of refusals comes out as a count instead of a flood of lines. The first refusal
/// is written at once; those that follow within the minute are written, as one count, when the minute ends.
/// </summary>
internal sealed class RefusalLog(ILogger<RefusalLog> logger, TimeProvider clock) : IDisposable
{
    /// <summary>Where the sources beyond <see cref="MaxSources"/> are counted, so that a flood from many still adds up.</summary>
    public const string OtherSources = "other sources";

    private const int MaxSources = 10_000;

    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly Dictionary<Kind, Entry> _recent = [];
    private ITimer? _timer;
    private DateTimeOffset _due = DateTimeOffset.MaxValue;
    private bool _isDisposed;

    /// <param name="what">What was refused, in the plural: "connections", "calls of login/email".</param>
    /// <param name="source">An address, a network or a player.</param>
    /// <param name="reason">The limit or the fault.</param>
    public void Refused(string what, string source, string reason)
    {
        var kind = new Kind(what, source, reason);
        int count;
        lock (_lock)
        {
            var now = clock.GetUtcNow();
            if (!_recent.TryGetValue(kind, out var entry) && _recent.Count >= MaxSources)
            {
                Forget(now);
                if (_recent.Count >= MaxSources)
                    _recent.TryGetValue(kind = kind with { Source = OtherSources }, out entry);
            }

            if (entry is not null && now - entry.Logged < Quiet)
            {
                entry.Held++;
                WakeBy(entry.Logged + Quiet, now);
                return;
            }

            // The timer may not have come round yet to what was held before.
            count = (entry?.Held ?? 0) + 1;
            _recent[kind] = new Entry(now);
        }

        Write(kind, count);
    }

    /// <summary>Writes what is still held, whether or not its minute has ended.</summary>
    public void Dispose()
    {
        List<(Kind, int)> due;
        lock (_lock)
        {
            _isDisposed = true;
            _timer?.Dispose();
            due = TakeHeld(DateTimeOffset.MaxValue);
        }

        WriteAll(due);
    }

    private void Write(Kind kind, int count) => logger.Refused(count, kind.What, kind.Source, kind.Reason);

    private void WriteAll(List<(Kind Kind, int Count)> lines)
    {
        foreach (var (kind, count) in lines)
            Write(kind, count);
    }

    // One timer for all, set for the earliest minute that ends with something held, and none while nothing is.
    private void WakeBy(DateTimeOffset end, DateTimeOffset now)
    {
        if (_isDisposed || end >= _due)
            return;

        _due = end;
        var wait = end > now ? end - now : TimeSpan.Zero;
        if (_timer is null)
            _timer = clock.CreateTimer(_ => WriteEnded(), null, wait, Timeout.InfiniteTimeSpan);
        else
            _timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    private void WriteEnded()
    {
        List<(Kind, int)> due;
        lock (_lock)
        {
            var now = clock.GetUtcNow();
            _due = DateTimeOffset.MaxValue;
            due = TakeHeld(now);
            foreach (var entry in _recent.Values.Where(entry => entry.Held > 0))
                WakeBy(entry.Logged + Quiet, now);
        }

        WriteAll(due);
    }

    /// <summary>The counts held of the kinds whose minute has ended by then, each of which starts a new minute now.</summary>
    private List<(Kind, int)> TakeHeld(DateTimeOffset endedBy)
    {
        var now = clock.GetUtcNow();
        var due = new List<(Kind, int)>();
        foreach (var (kind, entry) in _recent)
        {
            if (entry.Held == 0 || entry.Logged + Quiet > endedBy)
                continue;

            due.Add((kind, entry.Held));
            entry.Logged = now;
            entry.Held = 0;
        }

        return due;
    }

    // A kind whose minute has ended with nothing held has nothing left to tell.
    private void Forget(DateTimeOffset now)
    {
        foreach (var (kind, entry) in _recent)
        {
            if (entry.Held == 0 && now - entry.Logged >= Quiet)
                _recent.Remove(kind);
        }
    }

    private readonly record struct Kind(string What, string Source, string Reason);

    private sealed class Entry(DateTimeOffset logged)
    {
        public DateTimeOffset Logged { get; set; } = logged;

        public int Held { get; set; }
    }
}
