using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Statistics;

/// <summary>Posts one score to several leaderboards, in one call. It needs a login and makes none.</summary>
public sealed class UpdateLeaderboard : BaseRequest
{
    private static readonly OutcomeLines Lines =
        new("Update leaderboards successful!", "Error occurs when tries to update leaderboard: error {0}");

    public required IReadOnlyList<string> Leaderboards { get; init; }
    public required int Value { get; init; }

    public override void Send()
    {
        Log.Debug("Will try to update leaderboards...");
        var updates = Leaderboards.Select(name => new StatisticValue(name, Value)).ToList();
        if (updates.Count == 0)
            Succeed(Lines);
        else
            Call(BackendCalls.UpdateStatistics, new UpdateStatisticsRequest(updates), Lines);
    }
}
