using System.Runtime.CompilerServices;

namespace Kardolo.Toolkit.Logging;

/// <summary>
/// The front of the log: it admits or rejects a line before anything is formatted, and passes it to the back end.
/// One admitted <see cref="Prepare"/> allows one write on the same thread. Classes log through a <see cref="TLogger"/>.
/// </summary>
public static class TLog
{
    [ThreadStatic] private static (TLogTag Tags, TLogLevel Level)? _prepared;

    public static TLogConfig Config { get; private set; } = new();
    public static ITLogImpl Impl { get; private set; } = new TLogImplSimulation();

    public static void Init(TLogConfig config, ITLogImpl impl) => (Config, Impl) = (config, impl);

    public static bool Prepare(TLogTag tags, TLogLevel level)
    {
        if (!Config.Passes(tags, level) || !Impl.CanWrite(tags, level))
            return false;

        _prepared = (tags, level);
        return true;
    }

    public static void Write(
        string? msg, string? target = null, object? context = null, [CallerMemberName] string? method = null)
    {
        var (tags, level) = TakePrepared();
        Impl.Write(msg, tags, level, method, target, context);
    }

    public static void WriteFormat(string format, params object?[] args)
    {
        var (tags, level) = TakePrepared();
        Impl.Write(tags, level, format, args);
    }

    public static void Debug(
        string? msg, string? target = null, object? context = null, [CallerMemberName] string? method = null) =>
        WriteIfAdmitted(TLogLevel.Debug, msg, target, context, method);

    public static void Warning(
        string? msg, string? target = null, object? context = null, [CallerMemberName] string? method = null) =>
        WriteIfAdmitted(TLogLevel.Warn, msg, target, context, method);

    public static void Error(
        string? msg, string? target = null, object? context = null, [CallerMemberName] string? method = null) =>
        WriteIfAdmitted(TLogLevel.Error, msg, target, context, method);

    /// <summary>Hands an exception to crash reporting. No filter applies.</summary>
    public static void ReportException(Exception ex) => Impl.ReportException(ex);

    private static void WriteIfAdmitted(TLogLevel level, string? msg, string? target, object? context, string? method)
    {
        if (Prepare(TLogTag.Default, level))
            Write(msg, target, context, method);
    }

    private static (TLogTag Tags, TLogLevel Level) TakePrepared()
    {
        var line = _prepared
            ?? throw new InvalidOperationException("TLog is not prepared. Call TLog.Prepare before calling TLog.Write.");
        _prepared = null;
        return line;
    }
}
