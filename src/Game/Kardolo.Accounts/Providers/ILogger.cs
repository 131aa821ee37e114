namespace Kardolo.Accounts.Providers;

public enum LogLevel
{
    Verbose,
    Debug,
    Warning,
    Error,
}

/// <summary>Where the library's lines go.</summary>
public interface ILogger
{
    /// <summary>Whether a line of that level is wanted. If it is, <see cref="Write"/> follows at once.</summary>
    bool Prepare(LogLevel level);

    void Write(string template, params object?[] args);
}
