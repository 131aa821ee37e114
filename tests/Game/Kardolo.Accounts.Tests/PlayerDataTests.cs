/*
 * Checks statistics, leaderboards and title data for a guest who is logged in by the constructor.
 * The tests send requests through the AccountsTest helpers and compare the results with the calls
 * that FaultyLink noted or broke. That shows which values are worked out in the game, which on the
 * server, and when no call is needed at all.
 */
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Accounts.Requests.Profile;
using Kardolo.Accounts.Requests.Statistics;
using Kardolo.Accounts.Requests.Title;
using Kardolo.Accounts.Tests.Support;

namespace Kardolo.Accounts.Tests;

public sealed class PlayerDataTests : AccountsTest
{
    public PlayerDataTests() => Succeeds(new LoginAnonymous());

    [Fact]
    public void A_series_is_combined_here_and_a_count_on_the_server()
    {
        var series = new PlayServiceStatisticsSerialUpdater();
        series.SetStatisticsNames(["GamesWonInARow"]);
        // Reports one finished game and returns the new series and the new count, in that order.
        int[] Finish(int won) => [.. ResultOf(new UpdateStatisticsCustom
        {
            Statistics = [new("GamesWonInARow", won), new("GamesPlayed", 1)],
            CustomStatisticsUpdater = series,
        }).Select(entry => entry.Value)];

        Assert.Equal([5, 1], Finish(5));
        Assert.Equal([8, 2], Finish(3));
        // A positive value extends the series, 5 and then 5 + 3 = 8, while the negative one resets
        // it to 0 instead of giving 6. The count just grows by one on the server.
        Assert.Equal([0, 3], Finish(-2));

        // The series needs its old value first, so a failed read stops the whole update and
        // GamesPlayed stays at 3.
        Link.Fail("statistics/get");
        Fails(new UpdateStatisticsCustom { Statistics = [new("GamesPlayed", 1)], CustomStatisticsUpdater = series });
        Link.Mend();
        Restart();
        // GamesWon was never written, so it is missing from the result rather than listed as 0.
        Assert.Equal([new("GamesPlayed", 3)], ResultOf(new GetStatistics { Statistics = ["GamesPlayed", "GamesWon"] }));
    }

    [Fact]
    public void A_write_that_has_landed_succeeds_even_if_it_cannot_be_read_back()
    {
        Succeeds(new UpdateStatistics { Statistics = [new("GamesTimePlayed", 60)] });
        Link.Fail("statistics/get");

        // The total 60 + 30 = 90 is returned although statistics/get fails, so a caller is not led
        // to send the 30 a second time.
        Assert.Equal([new("GamesTimePlayed", 90)], ResultOf(new UpdateStatistics { Statistics = [new("GamesTimePlayed", 30)] }));

        Link.Fail("statistics/update");
        Fails(new UpdateStatistics { Statistics = [new("GamesTimePlayed", 30)] });
    }

    [Fact]
    public void A_score_reaches_all_its_leaderboards_in_one_call()
    {
        Succeeds(new UpdateDisplayName { DisplayName = "Ada" });
        Succeeds(new UpdateAvatar { AvatarUrl = "avatar_small_03" });
        Link.Calls.Clear();

        // An empty list succeeds without a call, so the single call counted below belongs to the
        // next request.
        Succeeds(new UpdateLeaderboard { Leaderboards = [], Value = 7 });
        Succeeds(new UpdateLeaderboard { Leaderboards = ["ScoresOnlineMonthly", "ScoresOnline"], Value = 120 });

        Assert.Single(Link.Calls);
        Assert.Equal([new(0, 120, "Ada", "avatar_small_03")], ResultOf(new GetLeaderboard { Leaderboard = "ScoresOnline" }));
        Assert.Empty(ResultOf(new GetLeaderboard { Leaderboard = "ScoresOnlineWeekly" }));
    }

    [Fact]
    public void Title_data_is_read_again_only_once_the_copy_is_too_old()
    {
        // Lets engine time pass, asks for title data at most 60 seconds old, and returns how many
        // reads the server has had since the test began, not just in this round.
        int ReadsAfter(float seconds)
        {
            Host.RunFor(seconds);
            var request = new GetTitleDataCached { MaxDurationBeforeUpdate = TimeSpan.FromSeconds(60) };
            Succeeds(request);
            Assert.Equal("1.0.0", request.Result?["NetMinSupportedAppVersion"]);
            return Link.Calls.Count(call => call == "title-data");
        }

        // The login already brought a copy, so 10 seconds later nothing is read. At 61 seconds the
        // copy is too old and is read once; 10 seconds after that the new copy still serves.
        Assert.Equal(0, ReadsAfter(10));
        Assert.Equal(1, ReadsAfter(51));
        Assert.Equal(1, ReadsAfter(10));
    }
}
