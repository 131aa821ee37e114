namespace Kardolo.Accounts.Model;

/// <summary>One of the player's statistics, by the name it has on the server.</summary>
public sealed record StatisticEntry(string StatisticName, int Value)
{
    public override string ToString() => $"{StatisticName}: Value: {Value}";
}

/// <summary>A value to post to the statistic that a leaderboard ranks.</summary>
public sealed record LeaderboardUpdate(string StatisticName, int Value);
