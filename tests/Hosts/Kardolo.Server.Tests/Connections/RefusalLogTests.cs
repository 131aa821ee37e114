/*
 * Checks how RefusalLog thins out repeated refusals, using a clock moved by hand and a logger that
 * keeps what it is given. The first refusal of a kind from a source is written at once; later ones
 * are only counted, and the count is written when a minute has passed since that source's last
 * line. Held counts also come out on Dispose, and sources beyond a fixed number share one entry.
 * The tests read the lines right after moving the clock, because FakeTimeProvider runs due timers
 * before Advance returns.
 */
using Kardolo.Server.Connections;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Connections;

public sealed class RefusalLogTests
{
    private const string PerAddress = "too many from one address";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither the time nor the lines
    /// carry over.
    /// </summary>
    private readonly FakeTimeProvider _clock = new();
    private readonly Lines _lines = new();

    [Fact]
    public void A_flood_from_one_source_comes_out_as_its_first_line_and_the_count_of_the_rest_when_the_minute_ends()
    {
        using var log = new RefusalLog(_lines, _clock);
        for (var refusal = 0; refusal < 5000; refusal++)
            log.Refused("connections", "203.0.113.7", PerAddress);
        log.Refused("room logins", "player p1", "too many room connections of one account");
        // Differs from the flood in its source alone, and still gets a first line of its own.
        log.Refused("connections", "203.0.113.8", PerAddress);
        _clock.Advance(TimeSpan.FromSeconds(30));
        log.Refused("calls of link/email", "203.0.113.7", "TooManyAttempts");
        log.Refused("calls of link/email", "203.0.113.7", "TooManyAttempts");

        // At 60 seconds only the flood has a count to write, 5000 less the one already written.
        // The link/email minute began at 30 seconds, so its held refusal waits until 90.
        _clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(
            [
                $"Refused 1 connections from 203.0.113.7 since the last such line: {PerAddress}",
                "Refused 1 room logins from player p1 since the last such line: too many room connections of one account",
                $"Refused 1 connections from 203.0.113.8 since the last such line: {PerAddress}",
                "Refused 1 calls of link/email from 203.0.113.7 since the last such line: TooManyAttempts",
                $"Refused 4999 connections from 203.0.113.7 since the last such line: {PerAddress}",
            ],
            _lines.Written);

        _clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(
            "Refused 1 calls of link/email from 203.0.113.7 since the last such line: TooManyAttempts", _lines.Written[^1]);
        // Minutes in which nothing was held add no line, so the total stays at six.
        _clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(6, _lines.Written.Count);
        Assert.All(_lines.Levels, level => Assert.Equal(LogLevel.Information, level));
    }

    [Fact]
    public void A_refusal_within_a_minute_of_the_last_line_waits_for_that_minute_to_end_and_one_after_it_is_written_at_once()
    {
        using var log = new RefusalLog(_lines, _clock);
        log.Refused("connections", "203.0.113.7", PerAddress);
        _clock.Advance(TimeSpan.FromSeconds(59));
        log.Refused("connections", "203.0.113.7", PerAddress);
        Assert.Single(_lines.Written);

        // The minute runs from the written line at 0 seconds, not from the refusal held at 59, so
        // the count is due at 60.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(2, _lines.Written.Count);
        // This is 61 seconds after the line that carried the count, so the next refusal opens a
        // new minute and is not held.
        _clock.Advance(TimeSpan.FromSeconds(61));
        log.Refused("connections", "203.0.113.7", PerAddress);
        Assert.Equal(3, _lines.Written.Count);
    }

    [Fact]
    public void What_is_held_is_written_when_the_server_stops()
    {
        var log = new RefusalLog(_lines, _clock);
        log.Refused("connections", "203.0.113.7", PerAddress);
        log.Refused("connections", "203.0.113.7", PerAddress);
        log.Refused("connections", "203.0.113.7", PerAddress);

        // Disposed by hand, not by a using, since the assertions need its last line. Moving the
        // clock afterwards shows that the count is not written a second time.
        log.Dispose();
        _clock.Advance(TimeSpan.FromMinutes(1));

        Assert.Equal($"Refused 2 connections from 203.0.113.7 since the last such line: {PerAddress}", _lines.Written[^1]);
        Assert.Equal(2, _lines.Written.Count);
    }

    [Fact]
    public void Sources_past_the_ten_thousand_that_it_keeps_are_counted_together()
    {
        using var log = new RefusalLog(_lines, _clock);
        for (var source = 0; source < 12_000; source++)
            log.Refused("connections", $"player {source}", PerAddress);

        _clock.Advance(TimeSpan.FromMinutes(1));

        // 10,000 sources get a line each. The other 2,000 share one entry, which writes its first
        // refusal at once and the remaining 1,999 as a count: 10,000 + 1 + 1.
        Assert.Equal(10_002, _lines.Written.Count);
        Assert.Equal(
            $"Refused 1999 connections from {RefusalLog.OtherSources} since the last such line: {PerAddress}",
            _lines.Written[^1]);
    }

    private sealed class Lines : ILogger<RefusalLog>
    {
        public List<string> Written { get; } = [];

        public List<LogLevel> Levels { get; } = [];

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Keeps the finished text, as a reader of the log would see it, and adds to both lists
            // together so that their indexes match.
            Written.Add(formatter(state, exception));
            Levels.Add(logLevel);
        }
    }
}
