namespace Kardolo.CardTable.Skins;

/// <summary>What the loader and the bundle manager share: each lives for the whole run, starts on first use, and logs.</summary>
public abstract class SkinComponent<TSelf> : TableSingleton<TSelf>
    where TSelf : SkinComponent<TSelf>
{
    public bool showBaseDebugLogs = true;

    private bool _startMethodsPlayed;

    protected override bool SurvivesSceneLoads => true;

    protected override void OnStart() => StartIfNeeded();

    protected abstract void StartMethods();

    protected void StartIfNeeded()
    {
        if (_startMethodsPlayed)
            return;

        _startMethodsPlayed = true;
        StartMethods();
    }

    protected void Log(string message, LogKind kind = LogKind.Info)
    {
        if (showBaseDebugLogs)
            EngineLog.Write(new LogEntry(kind, message, this));
    }

    protected void LogError(string message, LogKind kind = LogKind.Error)
    {
        if (showErrorLogs)
            EngineLog.Write(new LogEntry(kind, message, this));
    }

    /// <summary>Logs the error unless the condition holds, and gives the condition back.</summary>
    protected bool Check(bool condition, string error)
    {
        if (!condition)
            LogError(error);
        return condition;
    }
}
