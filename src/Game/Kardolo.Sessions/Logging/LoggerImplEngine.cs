/*
 * Prefixes each message with its tag and context and hands it on at once; the console reference is
 * the only state, so Init has nothing to prepare.
 */
using System.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Sessions.Logging;

/// <summary>Writes every line straight to a console. Without one, the lines go to the debugger's trace.</summary>
public sealed class LoggerImplEngine(ILogConsole? console = null) : ILoggerImpl
{
    public void Init(string tag, string context)
    {
    }

    public bool IsEnabled(string tag, string context, LogType logType) => true;

    public void LogMsg(string tag, string context, object? engineContext, LogType logType, string msg)
    {
        var line = $"{tag}.{context}: {msg}";
        // Verbose, Debug and Info all become Log, so the written line no longer tells them apart.
        var type = logType switch
        {
            LogType.Warning => ConsoleLogType.Warning,
            LogType.Error => ConsoleLogType.Error,
            _ => ConsoleLogType.Log,
        };

        if (console is null)
            Trace.WriteLine(line, type.ToString());
        else
            console.Write(type, line, engineContext);
    }
}
