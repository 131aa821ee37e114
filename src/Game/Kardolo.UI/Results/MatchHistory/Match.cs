namespace Kardolo.UI.Results.MatchHistory;

/// <summary>A past online game as it is listed. Its duration is in seconds.</summary>
public sealed record Match(DateTime DateTime, int Duration, Player[] Players);

/// <summary>One who took part in a <see cref="Match"/>.</summary>
public sealed record Player(string? DisplayName, string? AvatarUrl, int Scores, bool IsWinner);
