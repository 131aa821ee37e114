using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Connections;

/// <summary>
/// Tells the operator of connections refused by a limit. One line for each limit and source at most once a minute, so
/// that a flood of refusals comes out as a count instead of a flood of lines.
/// </summary>
internal sealed class RefusalLog(ILogger<RefusalLog> logger, TimeProvider clock)
{
    private const int MaxSources = 10_000;

    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly Dictionary<(string Source, string Limit), Entry> _recent = [];

    public void Refused(string source, string limit)
    {
        int count;
        lock (_lock)
        {
            var now = clock.GetUtcNow();
            var entry = _recent.GetValueOrDefault((source, limit));
            if (entry is not null && now - entry.Logged < Quiet)
            {
                entry.Held++;
                return;
            }

            if (entry is null && _recent.Count >= MaxSources)
                Forget(now);

            count = (entry?.Held ?? 0) + 1;
            _recent[(source, limit)] = new Entry(now);
        }

        logger.ConnectionsRefused(count, source, limit);
    }

    // What was held back of a source that has been quiet for a minute is lost; a full table forgets everything.
    private void Forget(DateTimeOffset now)
    {
        foreach (var (key, entry) in _recent)
        {
            if (now - entry.Logged >= Quiet)
                _recent.Remove(key);
        }

        if (_recent.Count >= MaxSources)
            _recent.Clear();
    }

    private sealed class Entry(DateTimeOffset logged)
    {
        public DateTimeOffset Logged => logged;

        public int Held { get; set; }
    }
}
