/*
 * Passes finished lines to the console and exceptions to the callback, both given at construction;
 * numbering and the tag suffix come from the base class.
 */
using Kardolo.Toolkit.Text;

namespace Kardolo.Toolkit.Logging;

/// <summary>The app's back end: lines go to the engine's console and exceptions to crash reporting.</summary>
public sealed class TLogImplEngine(ILogConsole console, Action<Exception> reportException) : TLogImplBase
{
    /// <summary>
    /// Verbose, Debug and Info all become Log, so the console's own filter cannot separate them.
    /// </summary>
    public static ConsoleLogType TLogLevelToLogType(TLogLevel level) => level switch
    {
        TLogLevel.Error => ConsoleLogType.Error,
        TLogLevel.Warn => ConsoleLogType.Warning,
        _ => ConsoleLogType.Log,
    };

    /// <summary>
    /// Tags play no part here; TLog.Prepare has already checked them against its config.
    /// </summary>
    public override bool CanWrite(TLogTag tags, TLogLevel level) => console.Allows(TLogLevelToLogType(level));

    /// <summary>
    /// Fills the placeholders first, then joins the numbered path, so method, object name and
    /// context are kept.
    /// </summary>
    public void Write(
        string log, TLogTag tags, TLogLevel level, string? method, string? objectName, object? context, object?[] args) =>
        Write(StringBuilderExt.Format(log, args), tags, level, method, objectName, context);

    public override void ReportException(Exception ex) => reportException(ex);

    /// <summary>
    /// Number 3, target Match and method Deal give "~[3]: &lt;Match&gt;(Deal): " and then the
    /// message.
    /// </summary>
    protected override string GetLog(uint number, string? target, string? method, string? log) =>
        $"~[{number}]: {Enclose('<', target, '>')}{Enclose('(', method, ')')}: {log}";

    protected override void Output(TLogLevel level, string line, object? context) =>
        console.Write(TLogLevelToLogType(level), line, context);
}
