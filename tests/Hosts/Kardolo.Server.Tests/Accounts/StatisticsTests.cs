/*
 * Runs the server's statistics and leaderboards through a client signed in as a guest, with the
 * same tests inherited by one nested class for SQLite and one for PostgreSQL. Each test posts
 * values under a statistic's name and reads them back, either as the player's own value or as rows
 * of a board. The name alone decides how values combine, so the expected numbers hold only for the
 * names used.
 */
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Tests.Storage;

namespace Kardolo.Server.Tests.Accounts;

public abstract class StatisticsTests(Store store) : AccountServerTest(store)
{
    public sealed class OnSqlite() : StatisticsTests(Store.Sqlite);

    public sealed class OnPostgres() : StatisticsTests(Store.Postgres);

    /// <summary>
    /// With 5 then 3, a streak keeps the last value (3), a longest sequence the larger (5) and a
    /// count the sum (8). A sum past int.MaxValue stays there instead of wrapping, and scores may
    /// be negative.
    /// </summary>
    [Theory]
    [InlineData("GamesWonInARow", 5, 3, 3)]
    [InlineData("DealsLongestSequence", 5, 3, 5)]
    [InlineData("DealsLongestSequence", 5, 7, 7)]
    [InlineData("GamesPlayed", 5, 3, 8)]
    [InlineData("GamesTimePlayed", int.MaxValue, 3, int.MaxValue)]
    [InlineData("ScoresOnline", -40, 15, -25)]
    public async Task Each_statistic_combines_values_in_its_own_way(string name, int first, int second, int expected)
    {
        var (client, _) = await GuestAsync();
        // A statistic never posted reads as null, not as zero.
        Assert.Null(await client.ReadAsync(name));

        await client.PostAsync(name, first);
        await client.PostAsync(name, second);

        Assert.Equal(expected, await client.ReadAsync(name));
    }

    [Fact]
    public async Task Updates_are_whole_and_none_is_lost_to_another()
    {
        var (client, _) = await GuestAsync();

        await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => client.PostAsync("GamesPlayed", 1)));
        // One unknown name refuses the whole request: had its valid half been kept, the total
        // would be 130.
        await AssertRefusedAsync(
            BackendErrorCode.InvalidParameters,
            client.SendAsync(BackendCalls.UpdateStatistics, new([new("GamesPlayed", 100), new("NoSuchThing", 1)])));

        Assert.Equal(30, await client.ReadAsync("GamesPlayed"));
    }

    [Fact]
    public async Task A_leaderboard_ranks_the_highest_first_and_of_equals_the_earlier()
    {
        foreach (var (name, score) in new[] { ("Low", -20), ("Early", 50), ("Top", 90), ("Late", 50) })
        {
            var (player, _) = await GuestAsync();
            await player.SendAsync(BackendCalls.SetDisplayName, new(name));
            await player.SendAsync(BackendCalls.SetAvatar, new($"avatar-{name}"));
            await player.PostAsync("ScoresOnline", score);
        }

        // Start counts from zero, so this skips Top at 0 and stops before Low at 3. Early precedes
        // Late only because it was posted first.
        var page = await RowsAsync((await GuestAsync()).Client, "ScoresOnline", start: 1, count: 2);

        Assert.Equal([new(1, 50, "Early", new("avatar-Early")), new(2, 50, "Late", new("avatar-Late"))], page);
    }

    [Fact]
    public async Task Weekly_scores_start_afresh_on_monday_and_monthly_ones_on_the_first()
    {
        string[] boards = ["ScoresOnlineWeekly", "ScoresOnlineMonthly", "ScoresOnline"];
        var (client, _) = await GuestAsync();
        Task Score(int points) => Task.WhenAll(boards.Select(board => client.PostAsync(board, points)));
        Task<int?[]> Tops() =>
            Task.WhenAll(boards.Select(async board => (await RowsAsync(client, board)).SingleOrDefault()?.Value));
        await Score(10);

        // The expected values need a clock that starts within an hour of a Monday that is itself
        // the last day of its month: this step empties the weekly board alone, and the day after
        // it the monthly one alone.
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal([null, 10, 10], await Tops());
        await Score(5);
        Assert.Equal([5, 15, 15], await Tops());

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal([5, null, 15], await Tops());
    }

    private static async Task<IReadOnlyList<LeaderboardRow>> RowsAsync(
        BackendClient client, string board, int start = 0, int count = 10) =>
        (await client.SendAsync(BackendCalls.GetLeaderboard, new(board, start, count, new(true, true)))).Rows;
}
