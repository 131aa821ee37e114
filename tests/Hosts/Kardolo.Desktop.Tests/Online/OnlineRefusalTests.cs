/*
 * Checks that each failed attempt to play online ends in a readable message and returns to a
 * working start menu. Dismiss does most of this: it waits for the message, answers the dialog, and
 * requires the start menu with no active match. The failures come from bad links, missing rooms, a
 * host who leaves, a cut line and a minimum version in the server's settings. Tests that need a
 * particular server setting pass it to OnlineWorld as JSON.
 */
using Kardolo.Bridge.Errors;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Diagnostics;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.UI.Matchmaking;

namespace Kardolo.Desktop.Tests.Online;

/// <summary>Whatever keeps a player from a match is said in plain words, and leaves a menu that works.</summary>
public sealed class OnlineRefusalTests
{
    [Fact]
    public void An_unknown_room_and_a_host_who_leaves_end_in_a_dialog()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.SignInAsGuest();

        game.JoinByField("nosuchroom");
        game.Dismiss("Could not join the game.");
        // Single also fails on a second entry, so one refused join may log just one warning or
        // error, and without internal state.
        var failure = Assert.Single(game.Host.Log, entry => entry.Kind is LogKind.Error or LogKind.Warning);
        Assert.Contains("FailedToJoinWaitingRoom", failure.Message);
        Assert.DoesNotContain("stateHistory", failure.Message);
        // A room name of 50,000 characters has to end in the same dialog as an unknown one.
        game.OpenLink("kardolo://join/" + new string('x', 50_000));
        game.Dismiss("Could not join the game.");

        var (host, room) = world.OpenRoom("Ada", seats: 3);
        game.JoinByField(room);
        game.WaitForText("Waiting for the host");
        host.Controller.Cancel();
        game.Dismiss("The host has left");
    }

    [Theory]
    [InlineData("kardolo://garbage", true)]
    [InlineData("hello", true)]
    [InlineData("kardolo://garbage", false)]
    public void A_link_that_invites_to_no_room_says_so(string link, bool atLaunch)
    {
        using var game = HeadlessGame.Launch(new() { Link = atLaunch ? link : null });
        game.Settle();
        // At launch the link is already in the options; otherwise it reaches a game that has
        // settled in its menu.
        if (!atLaunch)
            game.OpenLink(link);

        game.Dismiss($"“{link}” is not an invitation link.");
        // The message must be gone once answered, and not be shown a second time.
        Assert.DoesNotContain($"“{link}” is not an invitation link.", game.ShownTexts);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_ends_in_a_dialog_and_may_be_tried_again()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        game.SignInAsGuest();

        world.Server.CutLine();
        game.Choose("QuickMatch");
        game.Dismiss("The server could not be reached.");

        // The second try uses the same game, so the failed one must not have left it stuck.
        world.Server.MendLine();
        game.Choose("QuickMatch");
        game.WaitForText("The game starts in");
    }

    [Fact]
    public void A_version_that_is_too_old_is_asked_to_update()
    {
        using var world = new OnlineWorld(serverSettings: Requiring("999.0"));
        world.Game.SignInAsGuest();

        world.Game.Choose("QuickMatch");

        world.Game.Dismiss("Update required", button: "Later");
        Assert.Null(world.Game.Shared.Bridge.Simulation.CurrentMatch);
    }

    [Fact]
    public void Versions_are_compared_by_their_numbers()
    {
        using var world = new OnlineWorld(serverSettings: Requiring("1.4.10"));
        world.Game.SignInAsGuest();

        string[] versions = ["1.4.10", "1.10", "1.4.2", "1.4", "new"];

        // Against 1.4.10, "1.10" passes because 10 is more than 4, and "1.4.2" fails because 2 is
        // less than 10, though comparing text would say the opposite in both cases. "1.4" lacks
        // the third number and counts as older; "new" is no version and gives an internal error.
        // Null means that the version is accepted.
        Assert.Equal([null, null, typeof(ErrorUpdateRequired), typeof(ErrorUpdateRequired), typeof(InternalError)],
            versions.Select(version => Check(world.Game, version)?.GetType()));
    }

    [Fact]
    public void Only_a_player_on_the_embedded_server_is_told_that_nobody_else_can_join()
    {
        const string notice = "Only bots can join you here";
        // The block disposes of this game before the one with a separate server starts.
        using (var alone = HeadlessGame.Launch())
        {
            Assert.Contains(notice, MatchMenuOf(alone));
            alone.OpenLink("kardolo://join/elsewhere");
            alone.WaitForText("Could not join");
            Assert.Contains(alone.ShownTexts, text => text.Contains("started.\n\nNobody else", StringComparison.Ordinal));
        }

        using var world = new OnlineWorld();
        Assert.DoesNotContain(notice, MatchMenuOf(world.Game));

        static IReadOnlyList<string> MatchMenuOf(HeadlessGame game)
        {
            game.SignInAsGuest();
            game.Settle();
            game.Click("PlayOnline");
            return game.ShownTexts;
        }
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// version.
    /// </summary>
    private static string Requiring(string version) =>
        $$"""{ "Accounts": { "TitleData": { "NetMinSupportedAppVersion": "{{version}}" } } }""";

    /// <summary>
    /// The answer comes through one of two callbacks, perhaps some frames later, so the game runs
    /// until one has arrived. Acceptance is stored as null; Single fails if more than one answer
    /// came.
    /// </summary>
    private static IError? Check(HeadlessGame game, string version)
    {
        List<IError?> answers = [];
        new MinSupportedAppVersion(version).Check(() => answers.Add(null), answers.Add);
        game.WaitUntil(() => answers.Count > 0);
        return answers.Single();
    }
}
