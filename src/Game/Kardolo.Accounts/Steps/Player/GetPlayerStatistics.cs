/*
 * Asks for the statistics that the context names, through BackendCalls.GetStatistics, and hands
 * the whole StatisticsResult back to the context.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Player;

public interface IGetPlayerStatistics
{
    IEnumerable<string> StatisticNames { get; }

    void SetGetPlayerStatisticsResult(StatisticsResult result);
}

/// <summary>Reads the named statistics. Those that were never written are not in the answer.</summary>
public sealed class GetPlayerStatistics<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, StatisticsRequest, StatisticsResult>(BackendCalls.GetStatistics, next)
    where TContext : IGetPlayerStatistics
{
    protected override StepLines Lines => new("Will try to get statistics...");

    /// <summary>
    /// The spread runs through the names once and copies them in order, duplicates included; no
    /// names make an empty list.
    /// </summary>
    protected override StatisticsRequest BuildRequest(TContext context) => new([.. context.StatisticNames]);

    protected override void Store(TContext context, StatisticsResult result) => context.SetGetPlayerStatisticsResult(result);
}
