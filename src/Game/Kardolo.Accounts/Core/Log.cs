using Kardolo.Accounts.Providers;

namespace Kardolo.Accounts.Core;

/// <summary>Writes through the logger that the app configured.</summary>
internal static class Log
{
    /// <summary>Stands in a line for a value that would let its reader into the account.</summary>
    public const string Hidden = "<hidden>";

    public static void Verbose(string template, params ReadOnlySpan<object?> args) => Write(LogLevel.Verbose, template, args);

    public static void Debug(string template, params ReadOnlySpan<object?> args) => Write(LogLevel.Debug, template, args);

    public static void Error(string template, params ReadOnlySpan<object?> args) => Write(LogLevel.Error, template, args);

    private static void Write(LogLevel level, string template, ReadOnlySpan<object?> args)
    {
        var logger = Config.ActiveLogger;
        if (logger.Prepare(level))
            logger.Write(template, args.ToArray());
    }
}
