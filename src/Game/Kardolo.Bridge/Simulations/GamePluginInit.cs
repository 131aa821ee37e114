using Kardolo.Sessions.Logging;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Simulations;

/// <summary>Turns the session library's log into the app's.</summary>
public static class GamePluginInit
{
    public static void Init() => Logger.Impl = new GamePluginLoggerImplTLog();
}

/// <summary>Writes the session library's lines through <see cref="TLog"/>, whose filter then applies to them too.</summary>
internal sealed class GamePluginLoggerImplTLog : ILoggerImpl
{
    public void Init(string tag, string context)
    {
    }

    public bool IsEnabled(string tag, string context, LogType logType) => TLog.Prepare(TLogTag.GamePlugin, logType switch
    {
        LogType.Verbose => TLogLevel.Verbose,
        LogType.Info => TLogLevel.Info,
        LogType.Warning => TLogLevel.Warn,
        LogType.Error => TLogLevel.Error,
        _ => TLogLevel.Debug,
    });

    public void LogMsg(string tag, string context, object? engineContext, LogType logType, string msg) =>
        TLog.Write($"[{tag}/{context}] {msg}", context: engineContext);
}
