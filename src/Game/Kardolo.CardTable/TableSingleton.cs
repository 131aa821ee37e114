/*
 * Keeps one live component per derived type: creation claims a static slot, and Instance reads as
 * null once the holder is destroyed, which lets the next one claim it. The log methods each check
 * a switch on the object before writing.
 */
using Kardolo.Engine;

namespace Kardolo.CardTable;

/// <summary>
/// A component of which one is live at a time. The first becomes the instance; a later one destroys its own object.
/// </summary>
public abstract class TableSingleton<TSelf> : Component
    where TSelf : TableSingleton<TSelf>
{
    /// <summary>
    /// A static field of a generic type exists once per type argument, so each TSelf has its own
    /// slot.
    /// </summary>
    private static readonly EngineLocal<TSelf?> Live = new(() => null);

    public bool showBaseDebugLogs = true;
    public bool showExtraDebugLogs;
    public bool showErrorLogs = true;

    public static TSelf? Instance => Live.Value is { IsDestroyed: false } live ? live : null;

    protected virtual bool SurvivesSceneLoads => false;

    internal void Log(string message, LogKind kind = LogKind.Info)
    {
        if (showBaseDebugLogs)
            EngineLog.Write(new LogEntry(kind, message, this));
    }

    internal void Trace(string message)
    {
        if (showExtraDebugLogs)
            EngineLog.Info(message, this);
    }

    internal void LogError(string message, LogKind kind = LogKind.Error)
    {
        if (showErrorLogs)
            EngineLog.Write(new LogEntry(kind, message, this));
    }

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        // The cast throws if a subclass names a type other than itself as TSelf.
        Live.Value = (TSelf)this;
        if (SurvivesSceneLoads)
            SceneObject.KeepAcrossScenes();
    }
}
