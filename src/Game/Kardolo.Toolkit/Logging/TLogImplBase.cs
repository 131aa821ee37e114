/*
 * Turns both kinds of write into one finished text: a subclass shapes numbered lines in GetLog and
 * delivers everything in Output, while Finish appends tags and level in between.
 */
using Kardolo.Toolkit.Text;

namespace Kardolo.Toolkit.Logging;

/// <summary>What the two back ends share: lines are numbered, and end with their tags and level.</summary>
public abstract class TLogImplBase : ITLogImpl
{
    private uint _lineCount;

    public abstract bool CanWrite(TLogTag tags, TLogLevel level);

    /// <summary>
    /// Bypasses GetLog, so such a line shows no number and uses none up.
    /// </summary>
    public void Write(TLogTag tags, TLogLevel level, string format, object?[] args) =>
        Finish(StringBuilderExt.Format(format, args), tags, level, context: null);

    public void Write(string? log, TLogTag tags, TLogLevel level, string? method, string? objectName, object? context)
    {
        // Increment returns the new value, so the first line gets 1 - 1 = 0; being atomic, it
        // keeps concurrent writers from sharing a number.
        var number = Interlocked.Increment(ref _lineCount) - 1;
        Finish(GetLog(number, objectName, method, log), tags, level, context);
    }

    public abstract void ReportException(Exception ex);

    protected abstract string GetLog(uint number, string? target, string? method, string? log);

    protected abstract void Output(TLogLevel level, string line, object? context);

    /// <summary>
    /// A null or empty name drops its brackets too, so no empty pair shows in the line.
    /// </summary>
    protected static string Enclose(char open, string? name, char close) =>
        string.IsNullOrEmpty(name) ? "" : $"{open}{name}{close}";

    private void Finish(string text, TLogTag tags, TLogLevel level, object? context) =>
        Output(level, $"{text}\ntags: {tags.TagsToString()}, level: {level}", context);
}
