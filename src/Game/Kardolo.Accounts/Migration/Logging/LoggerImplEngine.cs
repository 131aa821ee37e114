using Kardolo.Engine.Diagnostics;

namespace Kardolo.Accounts.Migration.Logging;

/// <summary>The engine's log, for platforms other than Android. Only warnings and errors are worth a line there.</summary>
public sealed class LoggerImplEngine : ILoggerImpl
{
    public bool IsEnabled(string tag, string context, LogType level) => level >= LogType.Warning;

    public void LogMsg(string tag, string context, LogType level, string text) =>
        EngineLog.Write(new LogEntry(level == LogType.Error ? LogKind.Error : LogKind.Warning, $"[{tag}] {context}: {text}"));
}
