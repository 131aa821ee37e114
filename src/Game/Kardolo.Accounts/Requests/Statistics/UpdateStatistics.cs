using Kardolo.Accounts.Model;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Accounts.Steps.Player;

namespace Kardolo.Accounts.Requests.Statistics;

/// <summary>Sends values, and delivers what the backend holds once it has combined them with its own.</summary>
public sealed class UpdateStatistics : BaseRequest<StatisticEntry[]>
{
    private static readonly OutcomeLines Lines =
        new("Update statistics success!", "Error occurs when tries to update statistics: error {0}");

    public required IEnumerable<StatisticEntry> Statistics { get; init; }

    public override void Send() => Run(
        new LoginSilentChain<UpdateStatisticsContext>(
            new UpdatePlayerStatistics<UpdateStatisticsContext>(new GetPlayerStatistics<UpdateStatisticsContext>())),
        new UpdateStatisticsContext([.. Statistics]),
        Lines,
        context => Result?.Invoke(context.Entries));
}

public sealed class UpdateStatisticsContext(IReadOnlyList<StatisticEntry> statistics)
    : GetStatisticsContext(statistics.Select(entry => entry.StatisticName)), IUpdatePlayerStatisticsContext
{
    public IEnumerable<StatisticEntry> Statistics => statistics;
}
