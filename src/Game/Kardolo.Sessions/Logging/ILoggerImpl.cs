namespace Kardolo.Sessions.Logging;

public enum LogType
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// Where the session's log lines go. Every line follows an admitting <see cref="IsEnabled"/> on the same thread, which
/// may be the one that writes the reconnect record.
/// </summary>
public interface ILoggerImpl
{
    void Init(string tag, string context);

    bool IsEnabled(string tag, string context, LogType logType);

    void LogMsg(string tag, string context, object? engineContext, LogType logType, string msg);
}
