/*
 * Breaks a running two-player match in different ways and checks what the player sees and whether
 * play goes on. Begin brings the player and a friend, Ada, to a table and waits for the player's
 * turn; each test then cuts the line, restarts the game, stops the server or makes someone leave.
 * Tests that expect a recovery end in ExpectToPlayOn, which plays a real turn. Waiting on Ada's
 * view of the room tells a test how far the server has got in noticing the loss.
 */
using Kardolo.App.Flow.States;
using Kardolo.App.Players;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Online;

/// <summary>A match of two that has begun, and the ways in which one of the players loses it and finds it again.</summary>
public sealed class InterruptionTests : IDisposable
{
    private readonly OnlineWorld _world = new();

    private HeadlessGame Game => _world.Game;

    /// <summary>
    /// The seat stays the same while its holder changes, so the name tells whether Ada or a bot
    /// sits there.
    /// </summary>
    private PlayerInfo Opponent => Game.Shared.Players[1];

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_whose_line_is_cut_reconnects_and_plays_on(bool asMaster)
    {
        var ada = Begin(asMaster);

        CutLine();
        // Ada's room still holds the seat but marks its player inactive, so the server has noticed
        // the loss before the line is mended.
        Game.WaitUntil(() => ada.Room?.Players.Values.Any(member => member.IsInactive) == true);
        Game.Host.RunFor(12);
        _world.Server.MendLine();

        Game.WaitUntil(() => !Game.Shell.Manager.IsDialogFullscreenOpened);
        ExpectToPlayOn();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_that_is_started_again_rejoins_its_match(bool asMaster)
    {
        Begin(asMaster);

        _world.Restart();

        ExpectToPlayOn();
    }

    [Fact]
    public void An_opponent_who_drops_shows_as_away_and_one_who_stays_away_gives_way_to_a_bot_and_both_are_told_once()
    {
        var ada = Begin(asMaster: false);
        var told = new List<GameResponse>();
        // Subscribed before Ada leaves, so that neither message can be missed.
        Game.Shared.Bridge.UIChannel.ShowIngameMessage += told.Add;

        ada.Controller.Cancel(immediate: true, data: null);

        Game.WaitUntil(() => Opponent is { IsActive: false, DisplayName: "Ada" });
        Game.WaitForText("A player has left the game.");
        Game.WaitUntil(() => Opponent is { IsActive: true, DisplayName: "Bot 1" });
        Game.WaitForText("A bot has taken over a seat.");
        // Gives a repeated message time to arrive before the list is compared.
        Game.Host.RunFor(5);
        Assert.Equal(
            [GameResponse.PlayerLeftAGame, GameResponse.BotJoined],
            told.Where(response => response is GameResponse.PlayerLeftAGame or GameResponse.BotJoined));
        Assert.Empty(Game.Problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_comes_back_after_a_bot_took_the_seat_is_told_so(bool restart)
    {
        var ada = Begin(asMaster: true);

        CutLine();
        // A count of one means that the seat has been given up, not just marked inactive, so the
        // player's return comes too late.
        Game.WaitUntil(() => ada.Room?.PlayerCount == 1);
        _world.Server.MendLine();
        if (restart)
            _world.Restart();

        Game.Dismiss("You were away too long: a bot has taken your seat.");
    }

    [Fact]
    public void A_player_whose_server_has_gone_can_leave_the_game()
    {
        Begin(asMaster: true);

        _world.Server.GoDown();

        Game.Dismiss("Connection lost", button: "Leave the game");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_returns_between_deals_can_say_ready_and_play_on(bool restart)
    {
        var settings = Game.Shared.Settings.Settings;
        // Set before Begin, so that it is in place when the match starts; the first deal then has
        // to end in the pause between deals, not in the end of the game.
        settings.SetValue(settings.online.endGamePoints, -500);
        Begin(asMaster: true);
        Game.LetBotPlayUntil<StateGameOnlineDealEnd>();

        if (restart)
            _world.Restart();
        else
            DropAndReconnect();

        Game.WaitForText("Next deal in");
        // The dialog of the lost connection has to be gone before Ready can be clicked.
        Game.WaitUntil(() => !Game.Shell.Manager.IsDialogFullscreenOpened);
        Game.Settle();
        Game.Click("Ready");
        ExpectToPlayOn();
    }

    [Fact]
    public void An_invitation_takes_a_player_from_one_match_to_another()
    {
        var ada = Begin(asMaster: true);
        var (_, room) = _world.OpenRoom("Bo", seats: 2);

        Game.OpenLink($"kardolo://join/{room}");
        Game.Settle();
        Assert.Contains("A bot takes your seat for the rest of the match.", Game.ShownTexts);
        Game.Click("Accept");

        Game.WaitForText("Waiting for the host");
        Assert.Equal(["Bo", Game.OwnName], Game.Seats);
        // Ada's room drops to one player, so the first match was really left and not just hidden.
        Game.WaitUntil(() => ada.Room?.PlayerCount == 1);
        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void A_match_that_is_left_as_its_line_is_cut_leaves_no_wait_for_the_reconnection_behind()
    {
        Begin(asMaster: true);
        Game.OpenFromDrawer("MainMenu");

        _world.Server.CutLine();
        // The question about leaving is still unanswered here; waiting for the fullscreen dialog
        // makes sure that the loss is noticed before Accept confirms the leaving.
        Game.WaitUntil(() => Game.Shell.Manager.IsDialogFullscreenOpened);
        Game.Click("Accept");

        Game.WaitForView("StartMenu");
        // A dialog that came late would show up during this.
        Game.Settle();
        Assert.False(Game.Shell.Manager.IsDialogFullscreenOpened);
    }

    [Fact]
    public void An_online_game_offers_no_settings_since_its_speed_is_the_same_for_everyone()
    {
        Begin(asMaster: true);

        Game.Click("MenuButton");

        Assert.Contains("How to play", Game.ShownTexts);
        Assert.DoesNotContain("Settings", Game.ShownTexts);
    }

    /// <summary>
    /// Whoever enters the quick match first opens the room and becomes its master. As master the
    /// player waits for the countdown before Ada joins; otherwise Ada must have a room before the
    /// player looks for one, or the roles could be swapped.
    /// </summary>
    private Friend Begin(bool asMaster)
    {
        var ada = _world.AddFriend("Ada");
        Game.SignInAsGuest();
        if (asMaster)
        {
            Game.Choose("QuickMatch");
            Game.WaitForText("The game starts in");
            ada.PlayQuickMatch(seats: 2);
        }
        else
        {
            ada.PlayQuickMatch(seats: 2);
            Game.WaitUntil(() => ada.Room is not null);
            Game.Choose("QuickMatch");
        }

        Game.WaitForTable();
        Game.WaitForTurn();
        return ada;
    }

    private void CutLine()
    {
        _world.Server.CutLine();
        // Makes sure that the game has noticed the cut, since a line mended sooner might leave
        // nothing to recover from.
        Game.WaitForText("Connection lost");
    }

    private void DropAndReconnect()
    {
        CutLine();
        _world.Server.MendLine();
    }

    /// <summary>
    /// Getting the turn back after playing one shows that Ada's side moved as well, and her name
    /// that no bot replaced her. The log may hold problems only if they speak of the disconnection;
    /// none at all also passes.
    /// </summary>
    private void ExpectToPlayOn()
    {
        Game.WaitForTable();
        Game.WaitForTurn();
        new PointerPlayer(Game).PlayTurn();
        Game.WaitForTurn();
        Assert.Equal("Ada", Opponent.DisplayName);
        Assert.All(Game.Problems, problem => Assert.Contains("Disconnected", problem, StringComparison.Ordinal));
    }
}
