using Kardolo.Accounts.Model;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Accounts.Steps.Player;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Statistics;

/// <summary>Sends values, and delivers what the backend holds once it has combined them with its own.</summary>
public sealed class UpdateStatistics : BaseRequest<StatisticEntry[]>
{
    private static readonly OutcomeLines Lines =
        new("Update statistics success!", "Error occurs when tries to update statistics: error {0}");

    public required IEnumerable<StatisticEntry> Statistics { get; init; }

    public override void Send()
    {
        var chain = new LoginSilentChain<UpdateStatisticsContext>(
            new UpdatePlayerStatistics<UpdateStatisticsContext>(new GetPlayerStatistics<UpdateStatisticsContext>()));
        chain.Handle(new UpdateStatisticsContext([.. Statistics]), OnSuccess, OnError);
    }

    private void OnSuccess(UpdateStatisticsContext context) => Succeed(Lines, () => Result?.Invoke(context.Entries));

    // A caller that is told of a failure sends again, so a write that has landed must not end in one.
    private void OnError(UpdateStatisticsContext context, Error error)
    {
        if (context.UpdatePlayerStatisticsResult is null)
            Fail(Lines, error);
        else
            OnSuccess(context);
    }
}

public sealed class UpdateStatisticsContext(IReadOnlyList<StatisticEntry> statistics)
    : GetStatisticsContext(statistics.Select(entry => entry.StatisticName)), IUpdatePlayerStatisticsContext
{
    public IEnumerable<StatisticEntry> Statistics => statistics;
    public StatisticsResult? UpdatePlayerStatisticsResult { get; private set; }

    protected override StatisticsResult? Latest => GetPlayerStatisticsResult ?? UpdatePlayerStatisticsResult;

    public void SetUpdatePlayerStatisticsResult(StatisticsResult result) => UpdatePlayerStatisticsResult = result;
}
