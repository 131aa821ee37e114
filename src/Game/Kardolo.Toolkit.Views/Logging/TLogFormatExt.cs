/*
 * Forwards a component's log lines to TLog with its name and itself as context, and wraps strings
 * in console tags.
 */
using System.Runtime.CompilerServices;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.Views.Logging;

/// <summary>Log lines that name the component they are about, and markup for the console.</summary>
public static class TLogFormatExt
{
    /// <summary>
    /// The compiler fills in the calling member's name when method is left out; a wrapper must pass
    /// its own caller's on.
    /// </summary>
    public static void Log(this Component target, string? msg, [CallerMemberName] string? method = null) =>
        TLog.Debug(msg, target.Name, target, method);

    public static void LogWarning(this Component target, string? msg, [CallerMemberName] string? method = null) =>
        TLog.Warning(msg, target.Name, target, method);

    public static string Color(this string value, string color) => $"<color={color}>{value}</color>";

    public static string Bold(this string value) => $"<b>{value}</b>";
}
