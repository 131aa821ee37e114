/*
 * Drives the log from its entry points down to a recording console and checks the lines that
 * arrive. The log's set-up is static, so each test begins by installing a new console, which the
 * field initializer does before the test body runs. A test that changes the filter or the back end
 * does so after that.
 */
using Kardolo.Lockstep.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.Tests.Logging;

public sealed class LoggingTests
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("Game", TLogTag.Lockstep | TLogTag.Game);

    private readonly RecordingConsole _console = RecordingConsole.Install();

    [Fact]
    public void Console_lines_are_numbered_and_name_their_source_tags_and_level()
    {
        var failure = new InvalidOperationException();

        Logger.Info(method: "Start")?.Object(this).Write("dealt {0}", 13);
        TLog.Warning("{text}", method: null);
        // A line admitted through Prepare and written with WriteFormat gets no number or source,
        // as the expected "1.5" shows.
        if (TLog.Prepare(0, TLogLevel.Error))
            TLog.WriteFormat("{0:0.0}", 1.5);
        TLog.ReportException(failure);

        Assert.Equal(
            [
                (ConsoleLogType.Log, "~[0]: <Game>(Start): dealt 13\ntags: #Game #Lockstep, level: Info", this),
                (ConsoleLogType.Warning, "~[1]: : {text}\ntags: #Default, level: Warn", null),
                (ConsoleLogType.Error, "1.5\ntags: , level: Error", null),
            ],
            _console.Lines);
        Assert.Equal([failure], _console.Reported);
    }

    [Fact]
    public void The_simulation_back_end_has_its_own_head_and_never_writes_debug_lines()
    {
        var lines = new List<string>();
        SimulationLog.Output = (_, line) => lines.Add(line);
        // Level filtering is off, so it must be the back end itself that holds back the debug
        // line.
        TLog.Init(new TLogConfig { LevelFilteringEnabled = false }, new TLogImplSimulation());

        Logger.Debug()?.Write("hidden");
        // A method name set before Prepare must not reach the line: its head ends in an empty <>.
        Logger.Method("Stale");
        if (Logger.Prepare(TLogTag.Bot, TLogLevel.Info))
            Logger.Write("x");

        Assert.Equal(["~<0>: [Game]<>: x\ntags: #Bot, level: Info"], lines);
    }

    /// <summary>
    /// Game is the included tag. UI alone or no tag is held back even at Error, and Game with Bot
    /// shows that holding an included tag is not always enough.
    /// </summary>
    [Theory]
    [InlineData(false, TLogTag.Game, TLogLevel.Debug, false)]
    [InlineData(false, TLogTag.Bot, TLogLevel.Info, true)]
    [InlineData(true, TLogTag.Game | TLogTag.UI, TLogLevel.Info, true)]
    [InlineData(true, TLogTag.Game | TLogTag.Bot, TLogLevel.Error, false)]
    [InlineData(true, TLogTag.UI, TLogLevel.Error, false)]
    [InlineData(true, (TLogTag)0, TLogLevel.Error, false)]
    public void The_filter_goes_by_level_and_on_request_by_tags(bool byTags, TLogTag tags, TLogLevel level, bool admitted)
    {
        TLog.Config.TagFilteringEnabled = byTags;
        TLog.Config.IncludeTags = TLogTag.Game;

        Logger.At(level, tags)?.Write();

        Assert.Equal(admitted, _console.Lines.Count == 1);
    }

    [Fact]
    public void One_admission_allows_one_line()
    {
        Logger.Info()?.Write("first");

        Assert.Throws<InvalidOperationException>(() => Logger.Write("second"));
    }

    [Fact]
    public void A_filtered_line_allocates_nothing()
    {
        // One call before measuring keeps one-off costs out of the count. In the loop, ?. skips
        // the arguments too, so neither the boxing of i nor the interpolated string happens.
        Logger.Debug()?.Write("{0}", 0);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 100; i++)
            Logger.Debug()?.Write("{0} {1}", i, $"text {i}");

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Threads_that_log_at_once_keep_their_own_lines_and_share_the_numbers()
    {
        Parallel.For(0, 2000, i => Logger.Info(method: $"M{i}")?.Object(i).Write("<{0}>", i));

        Assert.All(_console.Lines, line => Assert.Contains($"(M{line.Context}): <{line.Context}>\n", line.Text));
        // The part before the first colon is the number, so 2000 distinct parts mean that none was
        // given twice.
        Assert.Equal(2000, _console.Lines.DistinctBy(line => line.Text.Split(':')[0]).Count());
    }
}
