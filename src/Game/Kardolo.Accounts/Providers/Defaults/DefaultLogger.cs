using System.Globalization;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Accounts.Providers.Defaults;

/// <summary>Writes every line to the engine's log.</summary>
public sealed class DefaultLogger : ILogger
{
    private LogLevel _level;

    public bool Prepare(LogLevel level)
    {
        _level = level;
        return true;
    }

    public void Write(string template, params object?[] args) => EngineLog.Write(
        new LogEntry(LogLevelToLogType(_level), "<PlayService>: " + string.Format(CultureInfo.InvariantCulture, template, args)));

    private static LogKind LogLevelToLogType(LogLevel level) => level switch
    {
        LogLevel.Error => LogKind.Error,
        LogLevel.Warning => LogKind.Warning,
        _ => LogKind.Info,
    };
}
