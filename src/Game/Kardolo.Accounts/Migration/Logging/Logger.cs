using System.Globalization;
using Kardolo.Engine;

namespace Kardolo.Accounts.Migration.Logging;

public enum LogType
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>Where the migration's lines go.</summary>
public interface ILoggerImpl
{
    bool IsEnabled(string tag, string context, LogType level);

    void LogMsg(string tag, string context, LogType level, string text);
}

/// <summary>Writes the migration's lines to the platform's own log, where the earlier app wrote its own.</summary>
public sealed class Logger(string tag, string context)
{
    private static readonly EngineLocal<ILoggerImpl> Current = new(() => DefaultImpl);

    public static ILoggerImpl Impl
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public static ILoggerImpl DefaultImpl =>
        OmbrelMigration.Bridge is { } bridge ? new LoggerImplAndroid(bridge) : new LoggerImplEngine();

    public bool IsEnabled(LogType level) => Impl.IsEnabled(tag, context, level);

    public void LogFormat(LogType level, string format, params object?[] args)
    {
        if (IsEnabled(level))
            Impl.LogMsg(tag, context, level, string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
