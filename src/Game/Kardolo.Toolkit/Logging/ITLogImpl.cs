namespace Kardolo.Toolkit.Logging;

/// <summary>A back end of the log: where admitted lines go. It may be called from any thread.</summary>
public interface ITLogImpl
{
    bool CanWrite(TLogTag tags, TLogLevel level);

    /// <summary>Writes a line that has no target or method.</summary>
    void Write(TLogTag tags, TLogLevel level, string format, object?[] args);

    void Write(string? log, TLogTag tags, TLogLevel level, string? method, string? objectName, object? context);

    /// <summary>Hands an exception that the game survived to crash reporting.</summary>
    void ReportException(Exception ex);
}
