using Kardolo.Accounts.Model;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Accounts.Steps.Player;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Statistics;

/// <summary>Reads the player's values of the named statistics, leaving out those that were never written.</summary>
public sealed class GetStatistics : BaseRequest<StatisticEntry[]>
{
    private static readonly OutcomeLines Lines =
        new("Get statistics success!", "Error occurs when tries to get statistics: error {0}");

    public required IEnumerable<string> Statistics { get; init; }

    public override void Send() => Run(
        new LoginSilentChain<GetStatisticsContext>(new GetPlayerStatistics<GetStatisticsContext>()),
        new GetStatisticsContext([.. Statistics]),
        Lines,
        context => Result?.Invoke(context.Entries));
}

public class GetStatisticsContext(IEnumerable<string> names) : IGetPlayerStatistics
{
    public IEnumerable<string> StatisticNames => names;
    public StatisticsResult? GetPlayerStatisticsResult { get; private set; }

    public StatisticEntry[] Entries => [.. Latest?.Statistics.Select(value => new StatisticEntry(value.Name, value.Value)) ?? []];

    protected virtual StatisticsResult? Latest => GetPlayerStatisticsResult;

    public void SetGetPlayerStatisticsResult(StatisticsResult result) => GetPlayerStatisticsResult = result;
}
