/*
 * Tests the process-wide logger with the test class as its console. Lines pass from the logger
 * through LoggerImplEngine to Write, which keeps only those starting with "Test.".
 */
using Kardolo.Sessions.Logging;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Sessions.Tests;

public sealed class LoggerTests : ILogConsole
{
    private readonly List<(ConsoleLogType Type, string Line)> _lines = [];

    [Fact]
    public void A_logger_follows_a_new_back_end_and_loses_no_line_to_a_bad_format()
    {
        var logger = new Logger("Test", typeof(LoggerTests));
        // The logger already exists at this point, so it must look up the back end when it writes
        // and not when it is made.
        Logger.Impl = new LoggerImplEngine(this);
        logger.LogValue(LogType.Warning, null, "Odd.", "value", null);
        // One argument has index 0 only, so "{1}" cannot be formatted, and a line telling of the
        // failure is expected in its place.
        logger.LogFormat(LogType.Info, null, "{1}", "one");
        // Restored before the assertions, so that a failing one does not leave this console in
        // place for other tests.
        Logger.Impl = Logger.DefaultImpl;

        Assert.Equal((ConsoleLogType.Warning, "Test.LoggerTests: Odd. value: null"), _lines[0]);
        Assert.StartsWith("Test.LoggerTests: Failed to format message. Invalid arguments. Exception: ", _lines[1].Line);
    }

    bool ILogConsole.Allows(ConsoleLogType type) => true;

    // The back end is process-wide, so the controllers of other tests write here too.
    void ILogConsole.Write(ConsoleLogType type, string line, object? context)
    {
        if (line.StartsWith("Test.", StringComparison.Ordinal))
            _lines.Add((type, line));
    }
}
