/*
 * Keeps the log's lines and reported exceptions in memory for tests to check; Install makes a new
 * console and points the log at it.
 */
using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.Tests.Logging;

internal sealed class RecordingConsole : ILogConsole
{
    public List<(ConsoleLogType Type, string Text, object? Context)> Lines { get; } = [];
    public List<Exception> Reported { get; } = [];

    public static RecordingConsole Install(bool isDebugBuild = false)
    {
        var console = new RecordingConsole();
        TLogInit.Init(console, console.Reported.Add, isDebugBuild);
        return console;
    }

    public bool Allows(ConsoleLogType type) => true;

    public void Write(ConsoleLogType type, string line, object? context)
    {
        // Tests log from several threads, and List does not support concurrent adds.
        lock (Lines)
            Lines.Add((type, line, context));
    }
}
