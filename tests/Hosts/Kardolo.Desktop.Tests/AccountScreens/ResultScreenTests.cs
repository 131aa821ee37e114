/*
 * Checks what the leaderboards, match history and statistics show when the server answers, answers
 * late, fails or is down. The base class supplies a game and a hosted server for each test, and
 * the constructor signs in a guest before the test body runs. Tests set the server's delay or cut
 * its line before the request they mean to affect, then compare the shown texts and pictures in
 * order.
 */
using Kardolo.Bridge;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.AccountScreens;

public sealed class ResultScreenTests : HostedTest
{
    private const string Loading = "Loading…";

    /// <summary>
    /// The base constructor has already launched the game by the time this body runs, so Game can
    /// be used here.
    /// </summary>
    public ResultScreenTests() => Game.SignInAsGuest();

    [Fact]
    public void A_leaderboard_lists_its_rows_best_first_or_says_that_it_has_none()
    {
        // The lower score is added first, so the expected order can only come from sorting. The
        // unknown avatar must fall back to avatar_small_none, and the markup in the other name
        // must appear as typed.
        Server.Endpoint.AddRival("Ola", "no such avatar", Constants.Leaderboard_ScoresOnlineWeekly, score: 40);
        Server.Endpoint.AddRival("<b>Kai</b>", "avatar_small_04", Constants.Leaderboard_ScoresOnlineWeekly, score: 75);

        Game.OpenFromDrawer("Leaderboards");
        Game.WaitForText("Ola");
        Assert.Equal(["1", "<b>Kai</b>", "75", "2", "Ola", "40"], Game.TextsAfter("All time"));
        Assert.Equal(["avatar_small_04", "avatar_small_none"], ShownPictures("avatar"));

        Game.Click("This month");
        Game.WaitForText("No scores yet");
        Assert.DoesNotContain(Game.ShownTexts, text => text is "Ola" or Loading);
    }

    [Fact]
    public void A_late_answer_is_never_shown_under_another_boards_tab()
    {
        Server.Endpoint.AddRival("Weekly", "avatar_small_01", Constants.Leaderboard_ScoresOnlineWeekly, score: 1);
        Server.Endpoint.AddRival("Veteran", "avatar_small_02", Constants.Leaderboard_ScoresOnlineAllTime, score: 1);
        // Set before the drawer opens, so the weekly request is still unanswered when the other
        // tab is clicked.
        Server.Delay = TimeSpan.FromSeconds(2);
        Game.OpenFromDrawer("Leaderboards");

        Game.Click("All time");

        // The pattern matches a list of exactly one text, so any row ends the wait. A weekly
        // answer shown by mistake would end it too, and then fail the comparison below.
        Game.WaitUntil(() => Game.TextsAfter("All time") is not [Loading]);
        Assert.Equal(["1", "Veteran", "1"], Game.TextsAfter("All time"));
    }

    [Theory]
    [InlineData("Leaderboards", "No scores yet")]
    [InlineData("MatchHistory", "No matches yet")]
    public void A_list_says_that_it_is_loading_then_that_it_failed_and_can_be_tried_again(string view, string empty)
    {
        Server.Delay = TimeSpan.FromMinutes(1);
        Game.OpenFromDrawer(view);
        Assert.Contains(Loading, Game.ShownTexts);

        Server.CutLine();
        Game.WaitForText("Could not load the list");
        Assert.DoesNotContain(Game.ShownTexts, text => text == empty || text == Loading);

        // The delay goes back to zero before the retry; otherwise the new request would again be
        // held for a minute.
        Server.Delay = TimeSpan.Zero;
        Server.MendLine();
        Game.Click("Try again");
        Game.WaitForText(empty);
        Assert.DoesNotContain(Game.ShownTexts, text => text is "Could not load the list" or Loading);
    }

    [Fact]
    public void The_history_lists_the_newest_match_first_with_a_cup_only_for_a_winner_each_time_it_is_opened()
    {
        // An index of -1 gives no row a cup, while 1 gives it to the second player, Ines. Lengths
        // are in seconds: 3725 shows as 1:02:05 and 200 as 0:03:20.
        Game.AddToHistory(winnerIndex: -1, duration: 3725, ("Ola", "avatar_small_01", -12));
        Game.AddToHistory(winnerIndex: 1, duration: 200, ("Kai", "avatar_small_02", 30), ("Ines", "avatar_small_03", 20));

        // The second visit would show doubled or missing rows if opening the screen added to the
        // old list or used it up.
        for (var visit = 0; visit < 2; visit++)
        {
            Game.OpenFromDrawer("MatchHistory");
            Game.WaitForText("Ola");

            const string ended = "03 October 2025 21:07:09";
            Assert.Equal(
                [ended, "Length 0:03:20", "Kai", "30", "Ines", "20", ended, "Length 1:02:05", "Ola", "-12"],
                Game.TextsAfter("Match history"));
            Assert.Equal(
                ["avatar_small_02", "avatar_small_03", "icon-cup", "avatar_small_01"], ShownPictures("avatar", "icon-cup"));
            Game.Click("Back");
        }
    }

    /// <summary>
    /// No games gives zeros instead of a division by zero. In the last row 8 / 3 becomes 2, and
    /// 1,080,002 / 3 becomes 360,000 whole seconds, which is 100 hours and shows that hours run
    /// past 24.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3725, "0", "00:00:00")]
    [InlineData(1, 5, 3725, "5", "01:02:05")]
    [InlineData(3, 8, 1_080_002, "2", "100:00:00")]
    public void Averages_follow_both_their_figures_and_round_down(int games, int deals, int seconds, string perGame, string time)
    {
        Server.GoDown();
        Game.OpenFromDrawer("StatisticsTotal");
        Game.Click("Games");

        // The screen is already open when the figures change, so the averages must follow without
        // it being opened again.
        var stats = Game.Shared.Bridge.Statistics.StatsList;
        (stats.DealsPlayed.Value, stats.GamesTimePlayed.Value, stats.GamesPlayed.Value) = (deals, seconds, games);

        Assert.Equal(perGame, Game.TextAfter("How many a game takes, on average."));
        Assert.Equal(time, Game.TextAfter("How long a game lasts, on average."));
    }

    /// <summary>
    /// Keeps the order in which the stage yields the images, and the expected lists depend on that
    /// order.
    /// </summary>
    private static IEnumerable<string> ShownPictures(params string[] prefixes) => Stage.FindAll<Image>()
        .Where(image => image.IsActiveAndEnabled)
        .Select(image => image.Sprite?.Name ?? "")
        .Where(name => prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal)));
}
