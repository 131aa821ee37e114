/*
 * Plays the ways into an online match from the player's side, with friends as the other players.
 * OnlineWorld supplies the server, the game and the friends, while the clicks shared by several
 * tests are in Lobby. Each test signs in, enters a room as guest, host or quick-match player, and
 * checks the order of the seats before it goes on. Most end by requiring that the game reported no
 * problems.
 */
using Kardolo.App.Flow.States;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Online;

/// <summary>The ways into an online match and through it, in the whole game against a real server.</summary>
public sealed class OnlineJourneyTests : IDisposable
{
    private const string InvitationStart = "kardolo://join/";

    private readonly OnlineWorld _world = new();

    /// <summary>
    /// Asked of the world at each use and not kept, so that code after a Restart gets the world's
    /// present game.
    /// </summary>
    private HeadlessGame Game => _world.Game;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_quick_match_is_played_to_its_end_and_reaches_the_leaderboard_and_the_history()
    {
        var ada = _world.AddFriend("Ada");
        ada.PlayQuickMatch(seats: 3);
        // Ada needs a room first, so that the player joins hers and is seated after her.
        Game.WaitUntil(() => ada.Room is not null);
        Game.SignInAsGuest();
        // Has to equal the three seats that Ada asked for, or the two would not meet.
        Game.ChooseSeats(3);

        Game.Choose("QuickMatch");
        Game.WaitForText("The game starts in");
        // The third seat has no player yet; a bot fills it once the match starts.
        Assert.Equal(["Ada", Game.OwnName, "Random player"], Game.Seats);
        Game.WaitForTable();
        Game.WaitForText("Bot ");
        Assert.Contains("Ada", Game.ShownTexts);

        Game.LetBotPlayUntil<StateGameOnlineGameEnd>();
        Game.Click("Continue");
        Assert.Contains("Ranking points", Game.ShownTexts);
        Game.Click("Leave");
        Game.ExpectStartMenu();

        Game.Click("MenuButton");
        Game.Click("MatchHistory");
        Game.WaitForText("Ada");
        Game.Click("Back");
        Game.Click("MenuButton");
        Game.Click("Leaderboards");
        Game.WaitForText(Game.OwnName);
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void The_host_copies_a_link_that_brings_a_friend_to_the_table()
    {
        Game.SignInAsGuest();
        Game.Choose("PlayWithFriends");
        Game.WaitForText("Room name");
        Game.Click("Invite");
        Assert.StartsWith(InvitationStart, Game.Host.ClipboardText, StringComparison.Ordinal);

        _world.AddFriend("Ada").Join(Game.Host.ClipboardText[InvitationStart.Length..]);
        Game.WaitForText("Ada");
        Assert.Equal([Game.OwnName, "Ada"], Game.Seats);
        Game.Click("Start");

        Game.WaitForTable();
        Game.WaitForText("Ada");
        Assert.Empty(Game.Problems);
    }

    [Theory]
    [InlineData("link at launch")]
    [InlineData("link before there is an account")]
    [InlineData("link in the menu")]
    [InlineData("link in an offline game")]
    [InlineData("pasted link")]
    [InlineData("typed name")]
    public void A_guest_joins_by(string way)
    {
        var (host, room) = _world.OpenRoom("Ada", seats: 2);
        // Without the sign-in there is no account yet when the link arrives, and Join makes one
        // afterwards.
        if (way != "link before there is an account")
            Game.SignInAsGuest();

        Join(way, room);

        Game.WaitForText("Waiting for the host");
        Assert.Equal(["Ada", Game.OwnName], Game.Seats);
        // Only the host may start the match, so a guest must not be offered the button.
        Assert.DoesNotContain("Start", Game.ShownTexts);
        host.Controller.StartMatchmaking();
        Game.WaitForTable();
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void A_cancelled_room_leaves_nothing_behind_for_the_next_match()
    {
        Game.SignInAsGuest();
        Game.Choose("PlayWithFriends");
        Game.WaitForText("Room name");

        Game.Host.PressKey(Key.Escape);
        Game.ExpectStartMenu();
        Game.Choose("QuickMatch");

        Game.WaitForText("The game starts in");
        // The new match has to show its own seats and no room name from the private room just
        // left.
        Assert.Equal([Game.OwnName, "Random player"], Game.Seats);
        Assert.DoesNotContain("Room name", Game.ShownTexts);
        Game.Click("Cancel");
        Game.ExpectStartMenu();
        Assert.Empty(Game.Problems);
    }

    private void Join(string way, string room)
    {
        var link = InvitationStart + room;
        switch (way)
        {
            case "link at launch":
                _world.Restart(link);
                break;
            case "link before there is an account":
                // The link waits while the guest account is made, and must still lead to the room
                // afterwards.
                _world.Restart(link).Click("Play as guest");
                break;
            case "link in the menu":
                Game.OpenLink(link);
                break;
            case "link in an offline game":
                Game.Click("PlayOffline");
                Game.OpenLink(link);
                Game.Settle();
                // Following a link out of a game in progress asks first, so the join goes on only
                // after Accept.
                Assert.Contains("Your game is saved for next time.", Game.ShownTexts);
                Game.Click("Accept");
                break;
            default:
                // The default serves both field cases. The pasted link has a space on each side,
                // which the field has to tolerate; the typed case is the room name alone.
                Game.JoinByField(way == "pasted link" ? $" {link} " : room);
                break;
        }
    }
}
