using System.Runtime.CompilerServices;

namespace Kardolo.Toolkit.Logging;

/// <summary>
/// Prepares a line in the caller's name and answers null if it is filtered out, so that in
/// <c>Logger.Debug()?.Write(...)</c> the arguments of an unwanted line are never built.
/// Tags, when given, take the place of the logger's own.
/// </summary>
public static class TLoggerLevels
{
    public static TLogger? Verbose(this ITLogger logger, TLogTag? tags = null, [CallerMemberName] string? method = null) =>
        logger.At(TLogLevel.Verbose, tags, method);

    public static TLogger? Debug(this ITLogger logger, TLogTag? tags = null, [CallerMemberName] string? method = null) =>
        logger.At(TLogLevel.Debug, tags, method);

    public static TLogger? Info(this ITLogger logger, TLogTag? tags = null, [CallerMemberName] string? method = null) =>
        logger.At(TLogLevel.Info, tags, method);

    public static TLogger? Warn(this ITLogger logger, TLogTag? tags = null, [CallerMemberName] string? method = null) =>
        logger.At(TLogLevel.Warn, tags, method);

    public static TLogger? Error(this ITLogger logger, TLogTag? tags = null, [CallerMemberName] string? method = null) =>
        logger.At(TLogLevel.Error, tags, method);

    public static TLogger? At(
        this ITLogger logger, TLogLevel level, TLogTag? tags = null, [CallerMemberName] string? method = null) =>
        logger.Prepare(tags ?? logger.DefaultTags, level) ? logger.Method(method) : null;
}
