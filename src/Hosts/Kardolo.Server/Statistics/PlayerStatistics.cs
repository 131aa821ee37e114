using System.Data.Common;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Accounts;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Statistics;

/// <summary>
/// Statistics and the leaderboards made of them. A value is stored with the period it was earned in and counts only
/// during that period, so a leaderboard starts afresh without anything having to run at midnight.
/// </summary>
internal sealed class PlayerStatistics(Database database, AccountSettings settings, WriteAllowance writes, TimeProvider clock)
{
    private const int MaxRows = 100;

    public StatisticsResult Get(string playerId, StatisticsRequest request)
    {
        var names = Require.List(request.Names, "list of statistics");
        return database.Read(db => FindAll(db, playerId, names, clock.GetUtcNow()));
    }

    public StatisticsResult Update(string playerId, UpdateStatisticsRequest request)
    {
        var updates = Require.List(request.Statistics, "list of statistics");
        writes.Spend(playerId);
        var now = clock.GetUtcNow();
        return database.Write(db =>
        {
            foreach (var (name, sent) in updates)
            {
                var value = Combine(AggregationOf(name), Find(db, playerId, name, now)?.Value, sent);
                db.Execute(
                    """
                    INSERT INTO statistics (player_id, name, period, value, updated_at)
                    VALUES (@playerId, @name, @period, @value, @time)
                    ON CONFLICT (player_id, name)
                    DO UPDATE SET period = excluded.period, value = excluded.value, updated_at = excluded.updated_at
                    """,
                    new { playerId, name, period = PeriodOf(name, now), value, time = now.ToUnixTimeMilliseconds() });
            }

            return FindAll(db, playerId, updates.Select(update => update.Name), now);
        });
    }

    /// <summary>Of equal scores, the one reached first ranks higher.</summary>
    public LeaderboardResult Rank(LeaderboardRequest request)
    {
        var (name, start, count, shown) = request;
        if (!settings.Leaderboards.ContainsKey(name))
            throw Require.Invalid("leaderboard");

        if (start < 0 || count is < 1 or > MaxRows)
            throw Require.Invalid("range of rows");

        var rows = database.Read(db => db.Query<(int Value, string? DisplayName, string? AvatarUrl)>(
            """
            SELECT value, display_name, avatar_url FROM statistics JOIN players ON players.id = player_id
            WHERE name = @name AND period = @period
            ORDER BY value DESC, updated_at, statistics.rowid LIMIT @count OFFSET @start
            """,
            new { name, period = PeriodOf(name, clock.GetUtcNow()), count, start }));

        return new LeaderboardResult([.. rows.Select((row, index) => new LeaderboardRow(
            start + index,
            row.Value,
            shown.DisplayName ? DisplayName.Clean(row.DisplayName, settings.Limits) : null,
            shown.AvatarUrl ? new PlayerProfile(row.AvatarUrl) : null))]);
    }

    private StatisticsResult FindAll(DbConnection db, string playerId, IEnumerable<string> names, DateTimeOffset now) =>
        new([.. names.Distinct().Select(name => Find(db, playerId, name, now)).OfType<StatisticValue>()]);

    private StatisticValue? Find(DbConnection db, string playerId, string name, DateTimeOffset now)
    {
        var stored = db.ExecuteScalar<int?>(
            "SELECT value FROM statistics WHERE player_id = @playerId AND name = @name AND period = @period",
            new { playerId, name, period = PeriodOf(name, now) });
        return stored is { } value ? new StatisticValue(name, value) : null;
    }

    private Aggregation AggregationOf(string name)
    {
        if (settings.Leaderboards.ContainsKey(name))
            return Aggregation.Sum;

        return settings.Statistics.TryGetValue(name, out var aggregation) ? aggregation : throw Require.Invalid("statistic");
    }

    /// <summary>The number of the day on which the statistic's current period began.</summary>
    private int PeriodOf(string name, DateTimeOffset now)
    {
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        return settings.Leaderboards.GetValueOrDefault(name, ResetPeriod.Never) switch
        {
            ResetPeriod.Weekly => today.DayNumber - (today.DayOfWeek - DayOfWeek.Monday + 7) % 7,
            ResetPeriod.Monthly => today.DayNumber - (today.Day - 1),
            _ => 0,
        };
    }

    private static int Combine(Aggregation aggregation, int? stored, int sent) => (aggregation, stored) switch
    {
        (Aggregation.Maximum, { } old) => Math.Max(old, sent),
        (Aggregation.Sum, { } old) => int.CreateSaturating((long)old + sent),
        _ => sent,
    };
}
