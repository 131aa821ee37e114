using Kardolo.Server.Connections;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Connections;

public sealed class RefusalLogTests
{
    private readonly FakeTimeProvider _clock = new();
    private readonly Lines _lines = new();

    [Fact]
    public void A_flood_of_refusals_from_one_source_comes_out_as_one_line_a_minute_with_its_count()
    {
        var log = new RefusalLog(_lines, _clock);
        for (var refusal = 0; refusal < 5000; refusal++)
            log.Refused("203.0.113.7", "too many from one address");
        log.Refused("player p1", "too many room connections of one account");
        log.Refused("203.0.113.8", "too many from one address");

        _clock.Advance(TimeSpan.FromMinutes(1));
        log.Refused("203.0.113.7", "too many from one address");

        Assert.Equal(
            [
                "Refused 1 connections from 203.0.113.7 since the last such line: too many from one address",
                "Refused 1 connections from player p1 since the last such line: too many room connections of one account",
                "Refused 1 connections from 203.0.113.8 since the last such line: too many from one address",
                "Refused 5000 connections from 203.0.113.7 since the last such line: too many from one address",
            ],
            _lines.Written);
        Assert.All(_lines.Levels, level => Assert.Equal(LogLevel.Information, level));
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
            Written.Add(formatter(state, exception));
            Levels.Add(logLevel);
        }
    }
}
