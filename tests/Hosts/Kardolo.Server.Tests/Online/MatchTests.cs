/*
 * Drives whole game clients through quick matches on a real server: countdown, play, change of
 * master, drops, rejoins, bots taking over seats and a refused login. The tests seat players with
 * MeetAsync or StartGameAsync, disturb them through their controllers, and then read state, events
 * and results from the players. UntilAsync keeps the clock still and InTimeAsync lets it run, and
 * several tests depend on that choice to show what a change was caused by. CommandTap listens on
 * the links where a test needs to know what the clients sent.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Players;
using Kardolo.Sessions.Results;
using static Kardolo.Rooms.Protocol.PropertyKeys;

namespace Kardolo.Server.Tests.Online;

/// <summary>Quick matches, from the countdown to the last card, and what can interrupt them.</summary>
public sealed class MatchTests : OnlineTest
{
    [Fact]
    public async Task Two_players_count_down_and_play_to_the_end_with_a_bot_in_the_empty_seat()
    {
        var (ann, bob) = (await NewPlayerAsync(), await NewPlayerAsync());
        ann.LetsBotPlay = bob.LetsBotPlay = true;
        await MeetAsync(seats: 3, ann, bob);
        var met = Clock.GetUtcNow();

        await InTimeAsync(() => ann.State.GameStarted);
        // Measured on the test's clock, from the moment both are in the room. Two players at a
        // table for three leave a seat empty, so the countdown has to run out first.
        Assert.InRange((Clock.GetUtcNow() - met).TotalSeconds, 30, 60);

        await UntilAsync(() => ann.Frame is not null && bob.Frame is not null);
        await InTimeAsync(() => ann.Saw<EventGameEndResult>() && bob.Saw<EventGameEndResult>());
        Assert.Equal([PlayerSystemPlayerType.Human, PlayerSystemPlayerType.Human, PlayerSystemPlayerType.Bot], SeatTypes(ann));
        AssertInStep(ann, bob);

        ann.Controller.Finish("done");
        bob.Controller.Finish();
        await UntilAsync(() => ann.Result is not null && bob.Result is not null);
        Assert.Equal((ResultType.CompletedSuccessfully, "done"), (ann.Result?.Type, ann.Result?.Data));
        Assert.False(ann.State.Active || ann.HasRecord);
        // The room may outlive the players' results for a while, so the clock runs until the
        // server has dropped it.
        await InTimeAsync(() => RoomCount == 0);
    }

    [Fact]
    public async Task The_client_of_a_task_that_failed_does_not_disturb_the_next_task()
    {
        var ann = await NewPlayerAsync();
        var failures = 0;
        ann.Controller.StateChangedEvent += (_, state) =>
        {
            // The count rises only when a room is being joined, and only the first time throws.
            // The second task passes the same state undisturbed.
            if (state.JoiningRoom && failures++ == 0)
                throw new InvalidOperationException("A listener fails.");
        };
        ann.Controller.FinishedEvent += result =>
        {
            // The next task starts from inside the handler that reports the end of the failed one,
            // so the two follow each other as closely as they can.
            if (result.Error?.Type == ErrorType.UnexpectedError)
                ann.PlayQuick(seats: 2);
        };

        ann.PlayQuick(seats: 2);
        // Waiting for a result as well lets a failed second task show in the assertion below
        // instead of using up the patience of the wait.
        await UntilAsync(() => ann.State.WaitingForGameStart || ann.Result is not null);

        Assert.Null(ann.Result);
    }

    [Fact]
    public async Task A_new_master_counts_on_from_where_the_old_one_stopped()
    {
        var (ann, bob) = (await NewPlayerAsync(), await NewPlayerAsync());
        await MeetAsync(seats: 4, ann, bob);
        // A missing counter is null, and null <= 20 is false, so this also waits for the countdown
        // to begin.
        await InTimeAsync(() => Counter(bob) <= 20);

        ann.Controller.Cancel();
        // The clock stands still during the handover, so the value read next is the one the old
        // master left. If that is 20, the first change under the new master must give 19, not a
        // fresh start.
        await UntilAsync(() => bob.Room is { LocalPlayerIsMaster: true });
        var handedOver = Counter(bob);
        await InTimeAsync(() => Counter(bob) != handedOver);

        Assert.Equal(handedOver - 1, Counter(bob));
    }

    [Fact]
    public async Task The_seat_of_a_master_who_leaves_is_given_to_a_bot_by_one_command()
    {
        List<int> seatsHandedToBots = [];
        // Both players open their links through a tap, and the taps share one list, so a command
        // sent by either client is counted.
        var settings = Settings with { OpenLink = server => new CommandTap(Settings.OpenLink(server), seatsHandedToBots) };
        var (master, other) = await StartGameAsync(settings) is [var first, var second] ? (first, second) : default;
        var seat = master.Seat;

        master.Controller.Cancel();
        await InTimeAsync(other.Saw<EventOnPlayerLeftAndWasReplacedByBot>);
        // The extra seconds give a second command for the same seat time to appear, which would
        // make the list longer than one.
        await PassAsync(TimeSpan.FromSeconds(5));

        Assert.Equal([seat], seatsHandedToBots);
    }

    /// <summary>
    /// Player 0 is the master and player 1 is not, so both roles are tried.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task A_dropped_player_shows_inactive_reconnects_and_plays_on(int who)
    {
        var players = await StartGameAsync();
        var (dropped, other) = (players[who], players[1 - who]);

        dropped.Controller.SimulateDisconnect();
        // The drop has to be seen on both sides while the clock stands still, before waiting for
        // the return lets time pass.
        await UntilAsync(() => other.Saw<EventOnPlayerLeftAndBecameInactive>() && dropped.State.DisconnectedAndTryingToReconnect);
        await InTimeAsync(() => dropped.Saw<EventOnPlayerRejoinedAndBecameActive>());
        await PassAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(1, dropped.Resyncs);
        AssertInStep(dropped, other);
    }

    [Fact]
    public async Task Players_who_all_quit_can_rejoin_long_after_their_places_would_have_expired()
    {
        var players = await StartGameAsync();
        var seats = players.Select(player => player.Seat).ToArray();
        await PassAsync(TimeSpan.FromSeconds(10));

        Array.ForEach(players, player => player.Quit());
        // Unlike a single player who stays away, both are gone here, so no client is in the room
        // during these 90 seconds. The seats compared below must be the same as before.
        await PassAsync(TimeSpan.FromSeconds(90));
        Array.ForEach(players, player => player.Rejoin());
        await UntilAsync(() => players.All(player => player.Frame is not null));
        await PassAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(seats, players.Select(player => player.Seat));
        AssertInStep(players[0], players[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task A_bot_takes_the_seat_of_a_player_who_stays_away(int who)
    {
        var players = await StartGameAsync();
        var (gone, other) = (players[who], players[1 - who]);
        var seat = gone.Seat;

        gone.Quit();
        // At 40 seconds the seat must still be free to return to. The bot is awaited only after
        // that check, so a handover that comes too early fails the test.
        await PassAsync(TimeSpan.FromSeconds(40));
        Assert.False(other.Saw<EventOnPlayerLeftAndWasReplacedByBot>());
        await InTimeAsync(other.Saw<EventOnPlayerLeftAndWasReplacedByBot>);
        Assert.Equal(PlayerSystemPlayerType.Bot, SeatTypes(other)[seat]);

        gone.Rejoin();
        await UntilAsync(() => gone.Result is not null);
        Assert.Equal(ErrorType.FailedToRejoin, gone.Result?.Error?.Type);
        Assert.False(gone.HasRecord);
    }

    [Fact]
    public async Task Nobody_can_give_a_present_players_seat_to_a_bot()
    {
        var players = await StartGameAsync();
        // Seats are 0 and 1, so 1 - Seat names the other player, who is present. Each tries to
        // hand the other's seat to a bot, and neither may succeed.
        foreach (var player in players)
            player.Controller.Runner?.SendCommand(new PlayerLeftCommand { Data = new() { Player = 1 - player.Seat } });
        await PassAsync(TimeSpan.FromSeconds(5));

        Assert.DoesNotContain(PlayerSystemPlayerType.Bot, SeatTypes(players[0]));
    }

    [Fact]
    public async Task A_paused_app_makes_no_attempt_until_it_is_back_and_then_one_at_once()
    {
        var ann = (await StartGameAsync())[0];

        ann.Controller.OnApplicationPause(true);
        await PassAsync(TimeSpan.FromSeconds(10));
        Assert.True(ann.State.WaitingBeforeNextReconnectAndRejoinAttempt);

        ann.Controller.OnApplicationPause(false);
        // The clock does not move here, so the reconnect cannot come from a waiting interval that
        // ran out. It has to follow from the app's return.
        await UntilAsync(() => ann.Resyncs == 1);
    }

    [Fact]
    public async Task The_token_of_another_player_is_refused()
    {
        var (ann, bob) = (await NewPlayerAsync(), await NewAccountAsync());
        // Both halves are genuine, but the name is Bob's and the token was granted to Ann.
        ann.Account = new AuthenticationValues
        {
            [RoomProtocol.UserNameParameter] = bob[RoomProtocol.UserNameParameter],
            [RoomProtocol.TokenParameter] = ann.Account[RoomProtocol.TokenParameter],
        };

        ann.PlayQuick(2);
        await UntilAsync(() => ann.Result is not null);

        Assert.Equal(ErrorType.FailedToConnectDueToAuthenticationError, ann.Result?.Error?.Type);
        Assert.False(ann.State.Active);
    }

    /// <summary>
    /// Gives null without a room or when the value is not an int, so callers can compare it before
    /// the countdown exists.
    /// </summary>
    private static int? Counter(TestPlayer player) => player.Room?.CustomProperties[GameRoomGameStartCountdownCounterKey] as int?;

    /// <summary>Notes the seat of every command that a client sends to give a seat to a bot.</summary>
    private sealed class CommandTap(IRoomLink link, List<int> seatsHandedToBots) : IRoomLink
    {
        private readonly CommandCodec _codec = new(new RummyDefinition().CreateCommands());

        /// <summary>
        /// Every message is passed on unchanged, whether or not it was noted, so the tap does not
        /// alter the match. Only command inputs are decoded.
        /// </summary>
        public void Send(ClientMessage message)
        {
            if (message is ClientMessage.SubmitInput { Kind: SeatInputKind.Command } input
                && _codec.Decode(input.Payload) is PlayerLeftCommand left)
                seatsHandedToBots.Add(left.Data.Player);
            link.Send(message);
        }

        public ServerMessage? Receive() => link.Receive();

        public void Close() => link.Close();
    }
}
