/*
 * Turns the context's statistic entries into the protocol's values, sends them in one request
 * through BackendCalls.UpdateStatistics and hands the StatisticsResult back to the context.
 */
using Kardolo.Accounts.Model;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Player;

public interface IUpdatePlayerStatisticsContext
{
    IEnumerable<StatisticEntry> Statistics { get; }

    void SetUpdatePlayerStatisticsResult(StatisticsResult result);
}

/// <summary>Sends new values, which the backend combines with those it holds.</summary>
public sealed class UpdatePlayerStatistics<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, UpdateStatisticsRequest, StatisticsResult>(BackendCalls.UpdateStatistics, next)
    where TContext : IUpdatePlayerStatisticsContext
{
    protected override StepLines Lines => new(
        "Will try to update player statistics...",
        "Did update player statistics!",
        "Error occurs during updating player statistics: error: {0}");

    /// <summary>
    /// Entries map one to one and in order: a name "Wins" with value 5 becomes one
    /// StatisticValue("Wins", 5). Repeated names are not merged, and no entries give an empty list.
    /// </summary>
    protected override UpdateStatisticsRequest BuildRequest(TContext context) =>
        new([.. context.Statistics.Select(entry => new StatisticValue(entry.StatisticName, entry.Value))]);

    protected override void Store(TContext context, StatisticsResult result) => context.SetUpdatePlayerStatisticsResult(result);
}
