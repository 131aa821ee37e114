using System.Collections.Concurrent;
using Kardolo.Toolkit.Text;

namespace Kardolo.Toolkit.Logging;

/// <summary>
/// The logger of one class, kept in a static field. The usual call is
/// <c>Logger.Info()?.Write("Dealt {0} cards", count)</c>; see <see cref="TLoggerLevels"/>.
/// </summary>
public sealed class TLogger : ITLogger
{
    private static readonly ConcurrentDictionary<string, TLogger> Loggers = new();

    // A thread prepares one line at a time, so these belong to the thread rather than to the logger.
    [ThreadStatic] private static string? _method;
    [ThreadStatic] private static object? _object;

    private readonly string _name;

    private TLogger(string name) => _name = name;

    public TLogLevel DefaultLevel { get; } = TLogLevel.Debug;
    public TLogTag DefaultTags { get; set; }

    public static TLogger GetOrCreate(string name) => Loggers.GetOrAdd(name, static name => new TLogger(name));

    /// <summary>The last caller for a name decides its default tags.</summary>
    public static TLogger GetOrCreate(string name, TLogTag defaultTags)
    {
        var logger = GetOrCreate(name);
        logger.DefaultTags = defaultTags;
        return logger;
    }

    public TLogger Method(string? method)
    {
        _method = method;
        return this;
    }

    public TLogger Object(object? obj)
    {
        _object = obj;
        return this;
    }

    public bool Prepare() => Prepare(DefaultTags, DefaultLevel);
    public bool Prepare(TLogLevel level) => Prepare(DefaultTags, level);
    public bool Prepare(TLogTag tags) => Prepare(tags, DefaultLevel);

    public bool Prepare(TLogTag tags, TLogLevel level)
    {
        if (!TLog.Prepare(tags, level))
            return false;

        _method = null;
        _object = null;
        return true;
    }

    public void Write(string template, params object?[] args) => Write(StringBuilderExt.Format(template, args));

    /// <summary>Writes the message as it stands: braces in it are not placeholders.</summary>
    public void Write(string? message) => TLog.Write(message, _name, _object, _method);

    public void Write() => Write(message: null);
}
