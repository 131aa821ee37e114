namespace Kardolo.Toolkit.Logging;

/// <summary>What the log needs of the console. It keeps the toolkit, and so the rules, free of the engine.</summary>
public interface ILogConsole
{
    /// <summary>Whether the console is on and its own filter lets this type of line through.</summary>
    bool Allows(ConsoleLogType type);

    void Write(ConsoleLogType type, string line, object? context);
}

/// <summary>The three types of line the console tells apart.</summary>
public enum ConsoleLogType
{
    Log,
    Warning,
    Error,
}
