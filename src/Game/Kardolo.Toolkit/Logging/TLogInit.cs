namespace Kardolo.Toolkit.Logging;

/// <summary>Turns the log to the engine's console. The app calls it once, before its first line.</summary>
public static class TLogInit
{
    /// <summary>A debug build passes every level and leaves the filtering to the console.</summary>
    public static void Init(ILogConsole console, Action<Exception> reportException, bool isDebugBuild) =>
        TLog.Init(new TLogConfig { LevelFilteringEnabled = !isDebugBuild }, new TLogImplEngine(console, reportException));
}
