using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Players;
using Kardolo.Sessions.Results;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>A match whose server ends goes on once it starts again, from what the players' games bring back.</summary>
public sealed class CarryOverTests : OnlineTest
{
    private static readonly TimeSpan Downtime = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_match_plays_on_in_step_when_its_server_starts_again()
    {
        var players = await StartGameAsync();
        var seats = players.Select(player => player.Seat).ToArray();
        await PassAsync(TimeSpan.FromSeconds(10));
        var before = players.Max(player => player.Frame!.Number);

        await RestartAsync(players);
        await InTimeAsync(() => players.All(player => player.Resyncs == 1 && player.Frame?.Number > before + 1024));

        Assert.All(players, player => Assert.Null(player.Result));
        Assert.Equal(seats, players.Select(player => player.Seat));
        AssertInStep(players);
        Assert.All(players, player => Assert.False(player.Saw<EventOnPlayerLeftAndWasReplacedByBot>()));
    }

    [Fact]
    public async Task A_seat_that_does_not_come_back_to_a_carried_over_match_goes_to_a_bot()
    {
        var players = await StartGameAsync();
        var (stays, gone) = (players[0], players[1]);
        var seat = gone.Seat;
        await PassAsync(TimeSpan.FromSeconds(5));

        gone.Quit();
        await RestartAsync(stays);
        await InTimeAsync(() => stays.Resyncs == 1 && stays.Saw<EventOnPlayerLeftAndBecameInactive>());
        await InTimeAsync(stays.Saw<EventOnPlayerLeftAndWasReplacedByBot>);

        Assert.Equal(PlayerSystemPlayerType.Bot, SeatTypes(stays)[seat]);
        Assert.Null(stays.Result);
    }

    [Fact]
    public async Task A_player_who_comes_back_after_the_match_was_carried_over_plays_on_in_step()
    {
        var players = await StartGameAsync();
        var (first, late) = (players[0], players[1]);
        await PassAsync(TimeSpan.FromSeconds(5));

        late.Controller.OnApplicationPause(true);
        await RestartAsync(first);
        await InTimeAsync(() => first.Resyncs == 1 && first.Saw<EventOnPlayerLeftAndBecameInactive>());
        var resumed = first.Frame!.Number;
        await PassAsync(TimeSpan.FromSeconds(5));

        late.Controller.OnApplicationPause(false);
        await InTimeAsync(() => late.Resyncs == 1 && late.Frame?.Number > resumed + 2048);

        Assert.Null(late.Result);
        AssertInStep(players);
    }

    public static TheoryData<string> Disagreements => ["inputs", "checksums"];

    [Theory]
    [MemberData(nameof(Disagreements))]
    public async Task A_carried_over_match_whose_seats_disagree_is_over_for_everyone(string disagreement)
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512 && player.All<TicksConfirmed>().Last().Tick > 512);
        var tick = master.All<TicksConfirmed>().Last().Tick;
        var kept = InputsUpTo(master, tick);
        var name = master.RoomName;

        await RestartServerAsync();
        var back = await ReturnAsync(name, tick, (master, new BringTicks(0, tick, kept, [new(256, 1)])));
        var other = disagreement == "inputs"
            ? new BringTicks(0, tick, [.. kept, SeatInput.Carrying(tick, 1, SeatInputKind.Command, [9])], [new(256, 1)])
            : new BringTicks(0, tick, kept, [new(256, 2)]);
        back = [.. back, .. await ReturnAsync(name, tick, (player, other))];
        await UntilAsync(() => back.All(peer => peer.Got<Goodbye>()));

        Assert.All(back, peer => Assert.Contains("no longer agree", peer.All<Notice>().Single().Text));
        Assert.All(back, peer => Assert.False(peer.Got<TicksConfirmed>()));
        await InTimeAsync(() => RoomCount == 0);
        await RestartServerAsync();
        Assert.Equal(0, RoomCount);
    }

    [Fact]
    public async Task A_late_game_that_ran_what_the_carried_over_relay_never_stamped_is_turned_away()
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512);
        var tick = master.All<TicksConfirmed>().Last().Tick;
        var kept = InputsUpTo(master, tick);
        var name = master.RoomName;

        await RestartServerAsync();
        var first = (await ReturnAsync(name, tick, (master, new BringTicks(0, tick, kept, []))))[0];
        await InTimeAsync(() => first.Got<TicksConfirmed>());

        SeatInput[] ranFurther = [.. kept, SeatInput.Carrying(tick + 10, 1, SeatInputKind.Command, [9])];
        var late = (await ReturnAsync(name, tick + 10, (player, new BringTicks(0, tick + 10, ranFurther, []))))[0];
        await UntilAsync(late.Got<Goodbye>);

        Assert.Contains("went on without", late.All<Notice>().Single().Text);
        await InTimeAsync(() => first.All<MemberLeft>().Any(left => !left.IsInactive));
    }

    [Fact]
    public async Task A_game_that_claims_to_be_far_ahead_of_the_others_is_turned_away_and_they_play_on()
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512);
        var tick = master.All<TicksConfirmed>().Last().Tick;
        var kept = InputsUpTo(master, tick);
        var name = master.RoomName;

        await RestartServerAsync();
        SeatInput[] forged = [.. kept, SeatInput.Carrying(tick + 4000, 0, SeatInputKind.Command, [9])];
        var back = await ReturnAsync(
            name, tick, (master, new BringTicks(0, tick, kept, [])), (player, new BringTicks(0, tick + 5000, forged, [])));
        await UntilAsync(() => back[0].Got<TicksConfirmed>() && back[1].Got<Goodbye>());

        Assert.Contains("went on without", back[1].All<Notice>().Single().Text);
        Assert.Equal(tick, back[0].All<TicksConfirmed>().First().Tick);
        Assert.DoesNotContain(back[0].All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs), input => input.Payload is [9]);
    }

    [Fact]
    public async Task Two_games_that_come_back_at_once_to_a_room_made_again_both_get_their_seats()
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512 && player.All<TicksConfirmed>().Last().Tick > 512);
        var tick = Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick);
        var kept = InputsUpTo(master, tick);
        var name = master.RoomName;

        await RestartServerAsync();
        var back = await ReturnAsync(
            name, tick, (master, new BringTicks(0, tick, kept, [])), (player, new BringTicks(0, tick, kept, [])));
        await UntilAsync(() => back.All(peer => peer.Got<TicksConfirmed>()));

        Assert.Equal([0, 1], back.Select(peer => peer.All<MatchAgreed>().Single().Seat));
        Assert.All(back, peer => Assert.Equal(tick, peer.All<TicksConfirmed>().First().Tick));
        Assert.Equal(1, RoomCount);
    }

    [Fact]
    public async Task A_server_that_comes_back_after_the_room_would_have_ended_ends_the_reconnect_with_an_error()
    {
        var ann = (await StartGameAsync())[0];
        var address = Server.Address;

        await StopServerAsync();
        Clock.Advance(TimeSpan.FromMinutes(3));
        await InTimeAsync(() => ann.States.Count(state => state.ReconnectingAndRejoiningRoom) >= 2);
        await StartServerAsync(address.ToString());
        await InTimeAsync(() => ann.Result is not null);

        Assert.Equal(ErrorType.FailedToReconnectAndRejoin, ann.Result?.Error?.Type);
        Assert.Contains("returnCodeName: RoomDoesNotExist", ann.Result?.Error?.GetDetails());
    }

    /// <summary>The inputs that the peer was sent for the ticks up to this one, as its game would keep them.</summary>
    private static SeatInput[] InputsUpTo(RawPeer peer, int tick) =>
        [.. peer.All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs).Where(input => input.Tick <= tick)];

    /// <summary>Raw peers of these players log in again, each takes back its seat, brings its ticks and says it is ready.</summary>
    private async Task<RawPeer[]> ReturnAsync(string room, int initialTick, params (RawPeer Old, BringTicks Brought)[] players)
    {
        var back = players.Select(player => Add(new RawPeer(Server.Address, player.Old.Account))).ToArray();
        foreach (var (peer, brought) in back.Zip(players.Select(player => player.Brought)))
            peer.Send(new RejoinRoom(room), JoinMatch(initialTick), brought);
        await UntilAsync(() => back.All(peer => peer.Got<MatchAgreed>() || peer.Got<Goodbye>()));
        foreach (var peer in back)
            peer.Send(new ReadyToPlay());
        return back;
    }

    /// <summary>Stops the server, lets the players' games try to come back meanwhile, and starts it again at its address.</summary>
    private async Task RestartAsync(params TestPlayer[] players)
    {
        var address = Server.Address;
        await StopServerAsync();
        await InTimeAsync(() => players.All(player => player.States.Count(state => state.ReconnectingAndRejoiningRoom) >= 2));
        await PassAsync(Downtime);
        await StartServerAsync(address.ToString());
    }

    private async Task RestartServerAsync()
    {
        var address = Server.Address;
        await StopServerAsync();
        await StartServerAsync(address.ToString());
    }
}
