namespace Kardolo.Toolkit.Logging;

/// <summary>A named logger: ask <c>Prepare</c> whether a line is wanted, and only then describe and write it.</summary>
public interface ITLogger
{
    TLogTag DefaultTags { get; set; }

    /// <summary>Names the method of the prepared line.</summary>
    TLogger Method(string? method);

    /// <summary>Attaches a context object to the prepared line.</summary>
    TLogger Object(object? obj);

    bool Prepare();
    bool Prepare(TLogLevel level);
    bool Prepare(TLogTag tags);
    bool Prepare(TLogTag tags, TLogLevel level);

    void Write(string template, params object?[] args);
}
