/*
 * Checks the seat plates, buttons, message toast and turn timer around the table in a game that
 * runs without a window. The constructor starts an offline game, so a test begins at a table of
 * You, Clara and Oscar with no points yet. From there it either clicks as a player does or raises
 * events on the bridge channels, then reads what the screen shows or what the shared players hold.
 */
using Kardolo.Accounts.Requests.Profile;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.UI.Hud;

namespace Kardolo.Desktop.Tests.Screens;

public sealed class HudTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Launch();

    /// <summary>
    /// xUnit builds a new instance for each test, so this start is repeated and no test sees names
    /// or plates that another one left.
    /// </summary>
    public HudTests()
    {
        _game.Settle();
        _game.Click("PlayOffline");
        _game.RunUntilDrawn();
        _game.Settle();
    }

    private UIChannel Channel => _game.Shared.Bridge.UIChannel;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hud_steps_aside_for_a_screen_and_comes_back_with_the_turn_still_lit()
    {
        _game.OpenFromDrawer("HowToPlay");
        Assert.Empty(_game.Showing<SeatPlate>());

        _game.Click("Back");
        // Seat plates are picked out by the SeatPlate beside the animator. The indicator must
        // still be on for You alone, since no move was made while the help was open.
        Assert.Equal(
            [("You 0", true), ("Clara 0", false), ("Oscar 0", false)],
            _game.Showing<SwitchAnimator>().Where(light => light.SceneObject.Get<SeatPlate>() is not null)
                .Select(light => (light.Words(), light.GetBool(UIPlayerBadge.Indicator))));

        _game.OpenFromDrawer("MainMenu");
        _game.Click("Accept");
        Assert.Empty(_game.Showing<SeatPlate>());
    }

    [Fact]
    public void Sort_and_undo_ask_the_game()
    {
        List<string> asked = [];
        Channel.Listener.Sort += () => asked.Add("sort");
        Channel.Listener.Undo += () => asked.Add("undo");

        _game.Click("Undo");
        _game.Click("Sort");

        Assert.Equal(["undo", "sort"], asked);
    }

    [Fact]
    public void A_refusal_is_explained_while_it_lasts_and_an_accepted_move_not_at_all()
    {
        var toast = _game.Find<IngameMessage>().SceneObject.Get<Widget>();
        // Lets three seconds pass, so that a message from the start of the game is not taken for
        // one raised below.
        _game.Host.RunFor(3);

        Channel.RiseShowIngameMessage(GameResponse.OK);
        _game.Host.RunFor(1);
        Assert.Equal(0, toast?.Alpha);

        // As when cards are held over a meld.
        for (var frame = 0; frame < 200; frame++)
        {
            // Raising the same refusal in 200 frames running must not keep restarting its
            // appearance: the alpha has to get to 1.
            Channel.RiseShowIngameMessage(GameResponse.MeldIsNotPure);
            _game.Host.Step();
        }

        Assert.Equal((1, "No jokers in your first meld."), (toast?.Alpha, toast?.Words()));

        _game.Host.RunFor(3);
        Assert.Equal(0, toast?.Alpha);
    }

    [Fact]
    public void A_timer_runs_on_the_plate_of_its_seat_and_one_for_an_empty_seat_is_dropped()
    {
        Channel.RisePlayerBadgeProgressUpdate(1, 0.5f);
        // This table has seats 0 to 2, so seat 3 has no plate. Its timer must not show, or Single
        // below would throw, and must not log a problem.
        Channel.RisePlayerBadgeProgressUpdate(3, 0.9f);

        var timer = _game.Showing<Widget>().Single(widget => widget.Name == "Timer");
        Assert.Equal("Clara 0", _game.Showing<SeatPlate>().Single(plate => plate.Badge.Value > 0).Words());
        Assert.Equal(timer.Size.X / 2, timer.Children[0].Size.X, tolerance: 0.01f);
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void Online_a_bot_is_named_by_its_seat_and_a_player_who_is_away_fades()
    {
        var away = Player.Human(actorId: 7, globalId: 1, localId: 1);
        away.SetActive(false);

        ShowOnline(away, Player.Bot(2, 2));

        Assert.Equal(
            [("You 0", 1), ("Clara 0", Theme.DisabledAlpha), ("Bot 3 0", 1)],
            _game.Showing<SeatPlate>().Select(plate => (plate.Words(), plate.First<Image>().Alpha)));
        Assert.Equal("avatar_small_bot", _game.Showing<SeatPlate>()[2].First<Image>().Sprite?.Name);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void Online_every_window_gives_one_bot_the_same_name_wherever_its_player_sits(int ownSeat, int botSeat)
    {
        int Local(int seat) => Player.GetLocalId(numOfPlayers: 3, ownSeat, seat);
        // The seats 0, 1 and 2 add up to 3, so taking two of them away leaves the third: 3 - 1 - 2
        // = 0.
        var friend = 3 - ownSeat - botSeat;

        ShowOnline(Player.Human(actorId: 7, friend, Local(friend)), Player.Bot(botSeat, Local(botSeat)));

        // The plate is found by the local seat but named by the shared seat plus one, so the bot
        // in seat 2 is Bot 3 for both players who look at it.
        Assert.Equal($"Bot {botSeat + 1} 0", _game.Showing<SeatPlate>()[Local(botSeat)].Words());
    }

    /// <summary>
    /// The start comes first, as it marks the match as online, and the players follow. The player
    /// at this window is not among those passed.
    /// </summary>
    private void ShowOnline(params Player[] others)
    {
        _game.Shared.Bridge.GameChannel.Listener.RiseSimulationStart(this, new SimulationStart(default, IsOnline: true));
        _game.Shared.Bridge.SimulationEventsChannel.RiseEventPlayersUpdate(new PlayersUpdateEvent(others));
    }

    [Fact]
    public void An_online_match_that_starts_again_keeps_the_own_plate_that_the_room_gave_it()
    {
        var own = _game.Shared.Players[0];
        ShowOnline(Player.Bot(1, 1));
        (own.DisplayName, own.AvatarUrl) = ("Anna", "");

        // As a match carried over to another server does.
        _game.Shared.Bridge.GameChannel.Listener.RiseSimulationStop(this);
        ShowOnline(Player.Bot(1, 1));
        Assert.Equal(("Anna", ""), (own.DisplayName, own.AvatarUrl));

        // An offline start, unlike the online one above, must put the default name and picture
        // back.
        _game.Shared.Bridge.GameChannel.Listener.RiseSimulationStop(this);
        _game.Shared.Bridge.GameChannel.Listener.RiseSimulationStart(this, new SimulationStart(default, IsOnline: false));
        Assert.Equal(("You", "avatar_small_06"), (own.DisplayName, own.AvatarUrl));
    }

    [Fact]
    public void The_own_plate_takes_the_name_of_the_account()
    {
        _game.SignInAsGuest();
        _game.Send(new UpdateDisplayName { DisplayName = "Nadia" });

        Assert.Equal("Nadia", _game.Shared.Players[0].DisplayName);
    }
}
