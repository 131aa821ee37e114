using System.Globalization;
using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Statistics;

namespace Kardolo.Accounts.Components;

/// <summary>A request component whose result is a list of entries.</summary>
public abstract class PlayServiceEntriesRequest<TEntry> : PlayServiceRequest<TEntry[]>
{
    protected sealed override void LogResult(TEntry[] result)
    {
        foreach (var entry in result)
            Log.Debug("Entry [{0}]", entry);
    }
}

public sealed class PlayServiceGetStatistics : PlayServiceEntriesRequest<StatisticEntry>
{
    public IReadOnlyList<string> StatisticsNames { get; set; } = [];

    protected override BaseRequest<StatisticEntry[]> CreateQuery() => new GetStatistics { Statistics = StatisticsNames };
}

public sealed class PlayServiceUpdateStatistics : PlayServiceEntriesRequest<StatisticEntry>
{
    public IReadOnlyList<StatisticEntry> Statistics { get; set; } = [];
    public required PlayServiceStatisticsCustomUpdaterBase customStatisticUpdater { get; init; }

    protected override BaseRequest<StatisticEntry[]> CreateQuery() =>
        new UpdateStatisticsCustom { Statistics = Statistics, CustomStatisticsUpdater = customStatisticUpdater };
}

public sealed class PlayServiceGetLeaderboard : PlayServiceEntriesRequest<LeaderboardEntry>
{
    public string Leaderboard { get; set; } = "";
    public int StartPosition { get; set; }
    public int MaxResults { get; set; } = GetLeaderboard.DefaultMaxResults;

    protected override BaseRequest<LeaderboardEntry[]> CreateQuery() =>
        new GetLeaderboard { Leaderboard = Leaderboard, StartPosition = StartPosition, MaxResults = MaxResults };
}

public sealed class PlayServiceUpdateLeaderboard : PlayServiceRequest
{
    public IReadOnlyList<string> Leaderboards { get; set; } = [];
    public int Value { get; set; }

    /// <summary>Takes the value from a text field. A text that is no number leaves it as it was.</summary>
    public void ParseValue(string stringValue)
    {
        if (int.TryParse(stringValue, CultureInfo.InvariantCulture, out var value))
            Value = value;
    }

    protected override BaseRequest CreateRequest() => new UpdateLeaderboard { Leaderboards = Leaderboards, Value = Value };
}
