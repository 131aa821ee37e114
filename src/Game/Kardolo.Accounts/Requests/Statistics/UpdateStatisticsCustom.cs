using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;

namespace Kardolo.Accounts.Requests.Statistics;

/// <summary>A rule for combining a statistic's new value with the one on the backend.</summary>
public interface ICustomStatisticUpdater
{
    /// <summary>The statistics that the rule is for.</summary>
    IReadOnlyList<string> StatisticsNames { get; }

    /// <returns>The value to send.</returns>
    int CustomStatsUpdater(string statsName, int oldValue, int newValue);
}

/// <summary>
/// Updates statistics after combining some of them with the backend's values. It reads and then writes without a version
/// check, so a change made in between is overwritten.
/// </summary>
public sealed class UpdateStatisticsCustom : BaseRequest<StatisticEntry[]>
{
    public required IEnumerable<StatisticEntry> Statistics { get; init; }
    public ICustomStatisticUpdater? CustomStatisticsUpdater { get; init; }

    public override void Send()
    {
        if (CustomStatisticsUpdater is not { } updater)
        {
            Error?.Invoke(new Error($"Missing required arguments! {nameof(CustomStatisticsUpdater)} is required"));
            return;
        }

        var entries = Statistics.ToList();
        Log.Verbose("Will get values for statistics: {0}", string.Join(", ", updater.StatisticsNames));
        new GetStatistics
        {
            Statistics = updater.StatisticsNames,
            Result = stored => Update(entries.ConvertAll(entry => Combine(updater, entry, stored))),
            Error = Error,
        }.Send();
    }

    private void Update(List<StatisticEntry> combined)
    {
        Log.Verbose("Will update statistics: {0}", string.Join(", ", combined));
        new UpdateStatistics { Statistics = combined, Result = Result, Success = Success, Error = Error }.Send();
    }

    /// <summary>A statistic that the backend does not have yet goes as it is.</summary>
    private static StatisticEntry Combine(ICustomStatisticUpdater updater, StatisticEntry entry, StatisticEntry[] stored) =>
        Array.Find(stored, other => other.StatisticName == entry.StatisticName) is { } old
            ? entry with { Value = updater.CustomStatsUpdater(entry.StatisticName, old.Value, entry.Value) }
            : entry;
}
