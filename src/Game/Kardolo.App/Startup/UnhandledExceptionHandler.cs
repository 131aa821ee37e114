using Kardolo.Engine;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.App.Startup;

/// <summary>
/// Ends the app after an exception that nobody caught, on whichever thread. Playing on with a routine or a state machine
/// broken off halfway could only trap the player; an orderly quit saves the game, and the next start takes it up again.
/// </summary>
public static class UnhandledExceptionHandler
{
    public static void Register() => EngineLog.Written += OnLogMessage;

    private static void OnLogMessage(LogEntry entry)
    {
        if (entry.Kind == LogKind.Exception)
            GameEngine.Quit();
    }
}
