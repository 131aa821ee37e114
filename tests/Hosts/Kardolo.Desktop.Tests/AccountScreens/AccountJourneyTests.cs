/*
 * Plays out the life of an account through the screens of a headless game, from guest to named
 * guest to e-mail account to deletion. The launches within a test share one device folder, so a
 * later launch meets what an earlier one left behind. The private steps rely on their order: each
 * leaves the game on a screen where the next can begin, and the profile check expects the name,
 * avatar and e-mail address that earlier steps have set.
 */
using Kardolo.Accounts;
using Kardolo.App.Flow.States;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Services;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.Services.Diagnostics;
using static Kardolo.Desktop.Tests.AccountScreens.AccountSteps;

namespace Kardolo.Desktop.Tests.AccountScreens;

public sealed class AccountJourneyTests : IDisposable
{
    private const string Name = "Zoe Wasik";
    private const string Avatar = "avatar_small_03";

    /// <summary>
    /// xUnit builds a new instance for each test, so tests share no folder, while all launches
    /// inside one test do.
    /// </summary>
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_guest_plays_keeps_the_account_comes_back_to_it_and_in_the_end_leaves_no_trace()
    {
        using (var game = _device.Launch())
        {
            BecomeGuestWithNameAndAvatar(game);
            FinishGame(game);
            AssertOneGameCounted(game);
            AddEmailThenSignOutAndIn(game);
            Assert.Empty(game.Problems);
        }

        // Finding the name here gives the last check its meaning: a search that could never find
        // anything would also report no trace.
        Assert.Contains(Name, ServerFiles());
        using (var game = _device.Launch())
        {
            AssertOneGameCounted(game);
            game.OpenFromDrawer("Profile");
            AssertOwnProfile(game);
            DeleteAccount(game);
            Assert.Empty(game.Problems);
        }

        Assert.All([Name, Email, Avatar], trace => Assert.DoesNotContain(trace, ServerFiles()));
    }

    [Fact]
    public void Each_server_has_its_own_account_and_visiting_another_does_not_lose_it()
    {
        using var hosted = new DistantServer();
        using (var game = _device.Launch())
            BecomeGuestWithNameAndAvatar(game);

        using (var game = _device.Launch(hosted.Serve()))
        {
            // Passes with no account at all or with one that has no device ID; either way the
            // first server's guest has not been carried over.
            Assert.Null(PlayServiceAPI.Account?.LocalDeviceID);
            game.OpenFromDrawer("Profile");
            game.Click("Play as guest");
            game.WaitForView("Profile");
            Assert.NotEqual(Name, game.Field("Name").Text);
        }

        using (var game = _device.Launch())
        {
            game.OpenFromDrawer("Profile");
            Assert.Equal(Name, game.Field("Name").Text);
        }
    }

    [Fact]
    public void A_crash_report_tells_whose_account_it_was_and_how_the_player_came_by_it()
    {
        using var game = _device.Launch();
        BecomeGuestWithNameAndAvatar(game);

        CrashReporter.LogException(new InvalidOperationException());

        // Single throws unless the folder holds exactly one report, so a second report for the
        // same exception fails the test too.
        var report = File.ReadAllText(Directory.GetFiles(game.Find<LocalCrashReports>().Folder).Single());
        // The last fact ends in a line break, so the player ID must be the end of its line and not
        // just the start of a longer value.
        Assert.All(
            ["<Account: Login>[method: Anonymous]", ": NonRecoverable", $": {PlayServiceAPI.Auth?.BackendPlayerId}\n"],
            fact => Assert.Contains(fact, report));
        Assert.DoesNotContain($"{PlayServiceAPI.Account?.LocalDeviceID}", report);
    }

    private static void BecomeGuestWithNameAndAvatar(HeadlessGame game)
    {
        game.OpenFromDrawer("Profile");
        Assert.DoesNotContain(game.ShownTexts, text => text is "Continue with Google" or "Continue with Game Center");
        game.Click("Play as guest");
        game.WaitForText("You are playing as a guest");
        Assert.DoesNotContain(game.ShownTexts, text => text is "Sign out" or "Link with Google" or "Link with Game Center");

        game.Rename(Name);
        game.WaitForText("Name saved.");

        game.Click("Avatar");
        // The same widget is held across the click. It starts hidden, and choosing an avatar must
        // both show it and move it under the parent named avatar_small_03.
        var checkmark = game.Find<Widget>(widget => widget.Name == "Checkmark");
        Assert.False(checkmark.IsVisible);
        game.Click(Avatar);
        game.WaitUntil(() => checkmark is { IsVisible: true, Parent.Name: Avatar });
        game.Click("Done");
        game.Click("Back");
    }

    private static void FinishGame(HeadlessGame game)
    {
        game.Click("PlayOffline");
        // LetBotFinishDeal runs until the flow is no longer in a playing state, so calling it
        // before play has begun would return at once.
        game.RunUntilFlowIs<StateGameOfflinePlaying>();
        game.LetBotFinishDeal();
        // The number of deals is not fixed. A game of three deals goes through this loop twice,
        // and the third deal ends in the game's own end state.
        while (game.FlowState is not StateGameOfflineGameEnd)
        {
            game.WaitForView("Summary");
            game.Click("Next");
            game.RunUntilFlowIs<StateGameOfflinePlaying>();
            game.LetBotFinishDeal();
        }

        game.WaitForView("Summary");
        game.Click("Leave");
        game.WaitForView("StartMenu");
    }

    private static void AssertOneGameCounted(HeadlessGame game)
    {
        game.OpenFromDrawer("StatisticsTotal");
        // Only the count is polled. The time is read once afterwards, so it must already be there
        // when the count turns to 1.
        game.WaitUntil(() => game.TextBefore("Games played") == "1");
        Assert.NotEqual("00:00:00", game.TextAfter("All the time you have spent at the table."));
        game.Click("Back");

        game.OpenFromDrawer("Achievements");
        game.WaitForView("AchievementList");
        // Everything shown before the "Regular" heading counts as earned. Without that heading the
        // whole screen would be taken, earned or not.
        var earned = game.ShownTexts.TakeWhile(text => text != "Regular").ToList();
        Assert.Contains("Take a Seat", earned);
        Assert.Contains("Nice to Meet You", earned);
        // The expected progress comes from the live statistics because the game's length varies:
        // after three deals the text must be "3 / 100".
        Assert.Equal($"{game.Shared.Bridge.Statistics.StatsList.DealsPlayed.Value} / 100", game.TextAfter("Play 100 deals."));
        game.Click("Back");
    }

    private static void AddEmailThenSignOutAndIn(HeadlessGame game)
    {
        game.OpenFromDrawer("Profile");
        game.Click("Add e-mail address");
        game.Submit(Email, Password);
        game.WaitForView("Profile");
        AssertOwnProfile(game);

        // Signing in again with the password shows that name and avatar belong to the e-mail
        // account and not just to the session that set them.
        game.Click("Sign out");
        game.WaitForView("Login");
        game.Submit(Email, Password);
        game.WaitForView("StartMenu");
        game.OpenFromDrawer("Profile");
        AssertOwnProfile(game);
    }

    /// <summary>
    /// Reads the profile that is already open and does not navigate, so callers must open it first.
    /// </summary>
    private static void AssertOwnProfile(HeadlessGame game)
    {
        Assert.Equal((Name, Email), (game.Field("Name").Text, game.TextAfter("You are signed in")));
        Assert.Equal(Avatar, game.Find<Button>(button => button.Name == "Avatar").Icon.Sprite?.Name);
        Assert.DoesNotContain("Add e-mail address", game.ShownTexts);
    }

    private static void DeleteAccount(HeadlessGame game)
    {
        game.Click("Delete account");
        // Turning the question down must leave the account whole, which is checked before the
        // deletion is confirmed.
        game.Click("Reject");
        AssertOwnProfile(game);

        game.Click("Delete account");
        game.Click("Accept");
        game.WaitForView("Login");
        // The old credentials are tried again because being signed out alone would not show that
        // the server has dropped the account.
        game.Submit(Email, Password);
        game.WaitForText("Wrong e-mail address or password.");

        game.Click("Back");
        game.OpenFromDrawer("StatisticsTotal");
        Assert.Equal("0", game.TextBefore("Games played"));
        Assert.Contains("Games count once you sign in, even as a guest.", game.ShownTexts);
    }

    /// <summary>
    /// Joins the files directly inside the server folder, without subfolders, into one text to
    /// search. Both calls come after a game has been disposed, so what it writes on closing is
    /// included.
    /// </summary>
    private string ServerFiles() =>
        string.Concat(Directory.GetFiles(Path.Combine(_device.Folder, "server")).Select(File.ReadAllText));
}
