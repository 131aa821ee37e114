using System.Globalization;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Sessions.Logging;

/// <summary>
/// The session's logger, over a back end that the app replaces when it loads. The usual call is
/// <c>Log.Info?.Write("Joined {0}", name)</c>, which builds nothing for a line that is not admitted.
/// </summary>
public sealed class Logger
{
    private readonly string _tag;
    private readonly string _context;

    public Logger(string tag, Type contextType)
    {
        _tag = tag;
        _context = contextType.GetFriendlyName();
        Impl.Init(_tag, _context);
    }

    public static ILoggerImpl DefaultImpl { get; } = new LoggerImplEngine();

    public static ILoggerImpl Impl { get; set; } = DefaultImpl;

    internal Line? Verbose => At(LogType.Verbose);

    internal Line? Debug => At(LogType.Debug);

    internal Line? Info => At(LogType.Info);

    internal Line? Warning => At(LogType.Warning);

    internal Line? Error => At(LogType.Error);

    public bool IsEnabled(LogType logType) => Impl.IsEnabled(_tag, _context, logType);

    public void Log(LogType logType, object? engineContext, string msg) =>
        Impl.LogMsg(_tag, _context, engineContext, logType, msg);

    /// <summary>A format that does not fit its arguments still gives a line, which says so.</summary>
    public void LogFormat(LogType logType, object? engineContext, string? format, params object?[] args) =>
        Log(logType, engineContext, Format(format, args));

    public void LogValue(LogType logType, object? engineContext, string msg, string name, object? value) =>
        Log(logType, engineContext, $"{msg} {name}: {JsonText.Of(value)}");

    private static string Format(string? format, object?[] args)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(format);
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (ArgumentNullException exception)
        {
            return $"Failed to format message. Format is null. Exception: {exception}";
        }
        catch (FormatException exception)
        {
            return $"Failed to format message. Invalid arguments. Exception: {exception}";
        }
    }

    private Line? At(LogType logType) => IsEnabled(logType) ? new Line(this, logType) : null;

    /// <summary>A line that the back end has admitted.</summary>
    internal readonly struct Line(Logger logger, LogType logType)
    {
        public void Write(string format, params object?[] args) => logger.LogFormat(logType, null, format, args);

        public void WriteValue(string msg, string name, object? value) => logger.LogValue(logType, null, msg, name, value);
    }
}
