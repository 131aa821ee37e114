namespace Kardolo.Accounts.Migration.Logging;

/// <summary>Android's log. Asking it which levels are on is a call across the bridge, so the answers are kept a while.</summary>
public sealed class LoggerImplAndroid(IJavaBridge bridge) : ILoggerImpl
{
    private const string LogClass = "android/util/Log";
    private const int ChecksPerRefresh = 1000;

    private bool[] _enabledLevels = [];
    private int _checks;

    public bool IsEnabled(string tag, string context, LogType level)
    {
        if (_checks == 0)
            _enabledLevels = Array.ConvertAll(Enum.GetValues<LogType>(), each => IsLoggable(tag, each));

        _checks = (_checks + 1) % ChecksPerRefresh;
        return _enabledLevels[(int)level];
    }

    public void LogMsg(string tag, string context, LogType level, string text)
    {
        foreach (var line in text.Split('\n'))
            bridge.CallStatic(LogClass, "println", PriorityOf(level), tag, $"{context}: {line}");
    }

    private bool IsLoggable(string tag, LogType level) =>
        bridge.CallStatic(LogClass, "isLoggable", tag, PriorityOf(level)) is true;

    /// <summary>Android counts its priorities from 2.</summary>
    private static int PriorityOf(LogType level) => (int)level + 2;
}
