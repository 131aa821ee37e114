namespace Kardolo.Engine.Diagnostics;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the log. The context is the object that the line is about, if any.</summary>
public sealed record LogEntry(LogKind Kind, string Message, object? Context = null, Exception? Exception = null);

/// <summary>The engine's console. It may be written from any thread, and listeners are called on that thread.</summary>
public static class EngineLog
{
    private static readonly EngineLocal<Listeners> Current = new(() => new Listeners());

    public static event Action<LogEntry> Written
    {
        add => Current.Value.Written += value;
        remove => Current.Value.Written -= value;
    }

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogKind.Info, message, context));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogKind.Warning, message, context));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogKind.Error, message, context));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogKind.Exception, exception.ToString(), context, exception));

    public static void Write(LogEntry entry) => Current.Value.Raise(entry);

    private sealed class Listeners
    {
        public event Action<LogEntry>? Written;

        public void Raise(LogEntry entry) => Written?.Invoke(entry);
    }
}
