using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Statistics;

/// <summary>Reads one page of a leaderboard. It needs a login and makes none.</summary>
public sealed class GetLeaderboard : BaseRequest<LeaderboardEntry[]>
{
    public const int DefaultMaxResults = 10;

    private static readonly ProfileConstraints Profile = new(AvatarUrl: true, DisplayName: true);

    private static readonly OutcomeLines Lines =
        new("Get leaderboard success!", "Error occurs when tries to get leaderboard: error {0}");

    public required string Leaderboard { get; init; }
    public int StartPosition { get; init; }
    public int MaxResults { get; init; } = DefaultMaxResults;

    public override void Send()
    {
        Log.Debug("Will try to get leaderboard...\n{0}", Leaderboard);
        Call(
            BackendCalls.GetLeaderboard,
            new LeaderboardRequest(Leaderboard, StartPosition, MaxResults, Profile),
            Lines,
            answer => Result?.Invoke([.. answer.Rows.Select(ToEntry)]));
    }

    private static LeaderboardEntry ToEntry(LeaderboardRow row) =>
        new(row.Position, row.Value, row.DisplayName, row.Profile?.AvatarUrl);
}
