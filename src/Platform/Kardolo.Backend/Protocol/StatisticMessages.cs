namespace Kardolo.Backend.Protocol;

public sealed record StatisticValue(string Name, int Value);

public sealed record StatisticsRequest(IReadOnlyList<string> Names);

/// <summary>The values asked for, in that order, without the ones that were never written.</summary>
public sealed record StatisticsResult(IReadOnlyList<StatisticValue> Statistics);

/// <summary>The server combines each value with the stored one, each by its own rule, and answers what it then holds.</summary>
public sealed record UpdateStatisticsRequest(IReadOnlyList<StatisticValue> Statistics);

public sealed record LeaderboardRequest(string StatisticName, int StartPosition, int MaxResults, ProfileConstraints Profile);

/// <summary>What a leaderboard should tell of each row's player.</summary>
public sealed record ProfileConstraints(bool AvatarUrl, bool DisplayName);

public sealed record LeaderboardResult(IReadOnlyList<LeaderboardRow> Rows);

/// <summary>One player on a leaderboard. The best has <paramref name="Position"/> 0.</summary>
public sealed record LeaderboardRow(int Position, int Value, string? DisplayName = null, PlayerProfile? Profile = null);

public sealed record PlayerProfile(string? AvatarUrl = null);
