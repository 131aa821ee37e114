namespace Kardolo.Accounts.Model;

/// <summary>One row of a leaderboard. The best has <paramref name="Position"/> 0.</summary>
public sealed record LeaderboardEntry(int Position, int Value, string? DisplayName, string? AvatarUrl)
{
    public override string ToString() => $"{Position}: Value: {Value} DisplayName: {DisplayName} AvatarUrl: {AvatarUrl}";
}
