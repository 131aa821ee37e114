using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.Views.Logging;

/// <summary>The engine's console as the log's outlet. It lets lines of the given type and graver ones through.</summary>
public sealed class EngineConsole(ConsoleLogType lowest = ConsoleLogType.Log) : ILogConsole
{
    public bool Allows(ConsoleLogType type) => type >= lowest;

    public void Write(ConsoleLogType type, string line, object? context)
    {
        var kind = type switch
        {
            ConsoleLogType.Error => LogKind.Error,
            ConsoleLogType.Warning => LogKind.Warning,
            _ => LogKind.Info,
        };
        EngineLog.Write(new LogEntry(kind, line, context is Component or SceneObject ? context : null));
    }
}
