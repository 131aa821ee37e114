/*
 * Filters the ads' messages by a level that starts at Verbose and is replaced when
 * AdsSettings.Load calls SetLogLevel.
 */
using System.Globalization;
using Kardolo.Engine;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Services.Advertising;

/// <summary>The ads' own log, with the level that their settings give.</summary>
public static class AdsLogger
{
    private static readonly EngineLocal<LogLevel> Level = new(() => LogLevel.Verbose);

    public static LogLevel LogLevel => Level.Value;

    public static bool IsVerbose => LogLevel <= LogLevel.Verbose;

    public static bool IsDebug => LogLevel < LogLevel.Info;

    public static bool IsInfo => LogLevel < LogLevel.None;

    public static void SetLogLevel(LogLevel level) => Level.Value = level;

    /// <summary>
    /// Writes whatever the level is; the check is made in Verbose and Debug.
    /// </summary>
    public static void Log(string msg) => EngineLog.Info($"[Ads] {msg}");

    public static void LogFormat(string format, params ReadOnlySpan<object?> args) =>
        Log(string.Format(CultureInfo.InvariantCulture, format, args));

    internal static void Verbose(string msg)
    {
        if (IsVerbose)
            Log(msg);
    }

    internal static void Debug(string msg)
    {
        if (IsDebug)
            Log(msg);
    }
}

/// <summary>
/// The order matters, as the level checks compare values: at Info, IsDebug is false (2 &lt; 2) and
/// IsInfo is true (2 &lt; 3).
/// </summary>
public enum LogLevel
{
    Verbose,
    Debug,
    Info,
    None,
}
