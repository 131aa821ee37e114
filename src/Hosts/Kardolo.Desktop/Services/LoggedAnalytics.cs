/*
 * Turns each analytics event into one log line of its name and parameters.
 */
using Kardolo.Services.Diagnostics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Desktop.Services;

/// <summary>Analytics events go to the log and nowhere else.</summary>
public sealed class LoggedAnalytics : IAnalyticsService
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("Analytics", TLogTag.Event);

    /// <summary>
    /// When Info gives null, the parameters aren't even formatted.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Logger.Info()?.Write("{0} [{1}]", name, string.Join(", ", parameters.Select(Describe)));

    /// <summary>
    /// Invariant, so 1.5 reads the same in every culture.
    /// </summary>
    private static string Describe(AnalyticsParameter parameter) =>
        FormattableString.Invariant($"{parameter.Name}: {parameter.Value}");
}
