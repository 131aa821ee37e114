/*
 * Stops and restarts the server in the middle of a match and checks that the match resumes from
 * the history its players bring back, and what happens to histories that are false, too short or
 * too far ahead. Some tests use full game clients, which reconnect by themselves through
 * RestartAsync. The others use raw peers: they collect confirmed ticks, call RestartServerAsync,
 * and then ReturnAsync sends a chosen history for each seat. The server must be back before
 * ReturnAsync is called, and the peers it returns are in the order of its arguments.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Players;
using Kardolo.Sessions.Results;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;
using static Kardolo.Server.Tests.Relay.Histories;

namespace Kardolo.Server.Tests.Online;

/// <summary>A match whose server ends goes on once it starts again, from what the players' games bring back.</summary>
public sealed class CarryOverTests : OnlineTest
{
    // A tick whose frame the games report.
    private static readonly int Checked = SessionConfig.Default.ChecksumInterval;

    /// <summary>
    /// Serves as the length of an outage, and also as the wait after a lone return, to see whether
    /// the match goes on without the other player.
    /// </summary>
    private static readonly TimeSpan Downtime = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_match_plays_on_in_step_when_its_server_starts_again()
    {
        var players = await StartGameAsync();
        var seats = players.Select(player => player.Seat).ToArray();
        await PassAsync(TimeSpan.FromSeconds(10));
        var before = players.Max(player => player.Frame!.Number);

        await RestartAsync(players);
        // A single resync for each player, followed by more than 1024 frames beyond the furthest
        // one seen before the stop, shows that the match really advanced and did not just replay.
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

        // Quitting before the restart means that just one game brings the match back, and the
        // other seat stays empty.
        gone.Quit();
        await RestartAsync(stays);
        // The empty seat first becomes inactive and goes to a bot later, so the two events are
        // awaited in that order.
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

        // The paused game takes no part in the restart, which is why RestartAsync is given the
        // first player alone.
        late.Controller.OnApplicationPause(true);
        await RestartAsync(first);
        await InTimeAsync(() => first.Resyncs == 1 && first.Saw<EventOnPlayerLeftAndBecameInactive>());
        // Taken once the match runs again without the late player, who must then get more than
        // 2048 frames past it.
        var resumed = first.Frame!.Number;
        await PassAsync(TimeSpan.FromSeconds(5));

        late.Controller.OnApplicationPause(false);
        await InTimeAsync(() => late.Resyncs == 1 && late.Frame?.Number > resumed + 2048);

        Assert.Null(late.Result);
        AssertInStep(players);
    }

    // What one game brings back in place of the history it was sent. Its seals are the relay's own, or none.
    public static TheoryData<string> Lies => ["altered", "a move for the other seat", "cut short", "unsealed", "another room's"];

    [Theory]
    [MemberData(nameof(Lies))]
    public async Task A_history_that_its_seals_do_not_vouch_for_is_set_aside_and_the_match_waits_for_one_they_do(string lie)
    {
        var (master, player) = await StartMatchAsync();
        // A second match is started just for the lie that needs one. In the other cases the name
        // stands for the master, so the wait below covers the same peers.
        var (_, elsewhere) = lie == "another room's" ? await StartMatchAsync() : (master, master);
        await InTimeAsync(() => new[] { master, player, elsewhere }.All(peer => peer.All<TicksConfirmed>().Last().Tick > 512));
        // The lower of the two last confirmed ticks is one that both games have reached, so both
        // can bring a history up to it.
        var honest = Brought(master, Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick));
        var tick = honest.Tick;
        var theirs = Brought(player, tick);
        // The payload 9 marks the invented move, so that it can be looked for in what the server
        // confirms later.
        var moved = SeatInput.Carrying(tick, 0, SeatInputKind.Command, [9]);
        // Four lies keep a proof that does not fit what is told: a changed flag, an added move, a
        // missing last input, or another match's history. The unsealed one has no proof and claims
        // 600 ticks more, with the invented move at 500 past the honest end.
        var told = lie switch
        {
            "altered" => theirs with { Inputs = [theirs.Inputs.First() with { Flags = InputFlags.PlayerNotPresent }, .. theirs.Inputs.Skip(1)] },
            "a move for the other seat" => theirs with { Inputs = [.. theirs.Inputs, moved] },
            "cut short" => theirs with { Inputs = [.. theirs.Inputs.SkipLast(1)] },
            "unsealed" => theirs with { Tick = tick + 600, Inputs = [.. theirs.Inputs, moved with { Tick = tick + 500 }], Proof = null },
            _ => Brought(elsewhere, elsewhere.All<TicksConfirmed>().Last().Tick),
        };

        await RestartServerAsync();
        // The liar returns alone, so the server has nothing else to resume from, and the match
        // must still be waiting after the downtime.
        var liar = (await ReturnAsync(master.RoomName, tick, (player, told)))[0];
        await PassAsync(Downtime);
        Assert.False(liar.Got<TicksConfirmed>());
        var back = (await ReturnAsync(master.RoomName, tick, (master, honest)))[0];
        await UntilAsync(() => back.Got<TicksConfirmed>() && liar.Got<TicksConfirmed>());

        // The notice is not required for the unsealed history, but the checks below still hold it
        // to the honest tick.
        if (lie != "unsealed")
            Assert.Contains("set aside", liar.All<Notice>().Single().Text);
        Assert.All(new[] { back, liar }, peer => Assert.Equal(tick, peer.All<TicksConfirmed>().First().Tick));
        Assert.All(new[] { back, liar }, peer => Assert.False(peer.Got<Goodbye>()));
        Assert.DoesNotContain(back.All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs), input => input.Payload is [9]);
        // Equal chains show that the liar was given the same history as the honest player, not
        // merely the same tick.
        Assert.Equal(back.All<TicksConfirmed>().First().Since!.Chain, liar.All<TicksConfirmed>().First().Since!.Chain);
    }

    [Fact]
    public async Task A_checksum_that_differs_at_a_carry_over_is_told_to_its_sender_alone_and_the_match_plays_on()
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > Checked && player.All<TicksConfirmed>().Last().Tick > Checked);
        // Both players bring this one history, so that the checksums are the sole difference
        // between them.
        var honest = Brought(master, Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick));
        var tick = honest.Tick;

        await RestartServerAsync();
        // For the same tick the first player reports 1 and the second 2. The mismatch goes to the
        // second, with 1 before 2 in the error.
        var back = await ReturnAsync(
            master.RoomName, tick, (master, honest with { Checksums = [new(Checked, 1)] }), (player, honest with { Checksums = [new(Checked, 2)] }));
        // A peer without confirmed ticks yields null here, which compares as false, so the wait
        // goes on.
        await InTimeAsync(() => back.All(peer => peer.All<TicksConfirmed>().LastOrDefault()?.Tick > tick + 64));

        Assert.False(back[0].Got<ChecksumMismatch>());
        Assert.Equal(new ChecksumError(Checked, 1, 2), back[1].All<ChecksumMismatch>().Single().Error);
        Assert.All(back, peer => Assert.False(peer.Got<Goodbye>()));
    }

    [Fact]
    public async Task A_late_game_that_ran_what_the_carried_over_relay_never_stamped_is_turned_away()
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 1024 && player.All<TicksConfirmed>().Last().Tick > 1024);
        // The shorter history ends at 512 while the other runs past 1024, so the late player has
        // run over 500 ticks that the resumed match does not know.
        var shorter = Brought(master, 512);
        var further = Brought(player, player.All<TicksConfirmed>().Last().Tick);
        var name = master.RoomName;

        // The first game to come back had lost its last seconds, and the match went on from where it stood.
        await RestartServerAsync();
        var first = (await ReturnAsync(name, shorter.Tick, (master, shorter)))[0];
        // The other player must still be away when the match resumes, or the longer history could
        // be taken into account.
        await PassAsync(Downtime);
        await InTimeAsync(() => first.Got<TicksConfirmed>());

        var late = (await ReturnAsync(name, further.Tick, (player, further)))[0];
        await UntilAsync(late.Got<Goodbye>);

        Assert.Contains("went on without", late.All<Notice>().Single().Text);
        // A departure that is not inactive means that the seat is given up and not kept for a
        // return.
        await InTimeAsync(() => first.All<MemberLeft>().Any(left => !left.IsInactive));
    }

    // Beyond any match at all, the request itself is refused.
    public static TheoryData<int> FarAhead => [5000, 1 << 30];

    [Theory]
    [MemberData(nameof(FarAhead))]
    public async Task A_game_that_claims_to_be_far_ahead_of_the_others_is_turned_away_and_they_play_on(int lead)
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512);
        var honest = Brought(master, master.All<TicksConfirmed>().Last().Tick);
        var tick = honest.Tick;
        var name = master.RoomName;

        await RestartServerAsync();
        // The requested tick is capped at 2^30. With an honest tick of 600, the two leads ask for
        // 5600 and 1,073,741,824.
        var ahead = Math.Min(tick + lead, 1 << 30);
        // The forged history ends 5000 ticks ahead whatever the lead, so in the second case the
        // request alone claims the larger distance. Its last input carries the payload 9, looked
        // for below.
        var forged = honest with { Tick = tick + 5000, Inputs = [.. honest.Inputs, SeatInput.Carrying(tick + 5000, 0, SeatInputKind.Command, [9])] };
        // The honest player returns first and therefore stands at index 0, on which the assertions
        // below rely.
        RawPeer[] back = [.. await ReturnAsync(name, tick, (master, honest)), .. await ReturnAsync(name, ahead, (player, forged))];
        await UntilAsync(() => back[0].Got<TicksConfirmed>() && back[1].Got<Goodbye>());

        Assert.Contains("further on than the match", back[1].All<Notice>().Last().Text);
        Assert.Equal(tick, back[0].All<TicksConfirmed>().First().Tick);
        Assert.DoesNotContain(back[0].All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs), input => input.Payload is [9]);
        Assert.False(back[0].Got<Goodbye>());
    }

    [Fact]
    public async Task Two_games_that_come_back_at_once_to_a_room_made_again_both_get_their_seats()
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512 && player.All<TicksConfirmed>().Last().Tick > 512);
        var tick = Math.Min(master.All<TicksConfirmed>().Last().Tick, player.All<TicksConfirmed>().Last().Tick);
        var name = master.RoomName;

        await RestartServerAsync();
        // One call connects both peers before either asks for the room, so that their requests
        // arrive close together.
        var back = await ReturnAsync(name, tick, (master, Brought(master, tick)), (player, Brought(player, tick)));
        await UntilAsync(() => back.All(peer => peer.Got<TicksConfirmed>()));

        // Seats follow the order of the arguments: the master has 0 and the player 1.
        Assert.Equal([0, 1], back.Select(peer => peer.All<MatchAgreed>().Single().Seat));
        Assert.All(back, peer => Assert.Equal(SentUpTo(master, tick), peer.All<TicksConfirmed>().First().Tick));
        // Two returns at once must share one room; a second would split the match.
        Assert.Equal(1, RoomCount);
    }

    [Fact]
    public async Task A_server_that_comes_back_after_the_room_would_have_ended_ends_the_reconnect_with_an_error()
    {
        var ann = (await StartGameAsync())[0];
        var address = Server.Address;

        await StopServerAsync();
        // The clock moves on while the server is down, so the time in which the room could be
        // taken up again has passed before the restart.
        Clock.Advance(TimeSpan.FromMinutes(3));
        // Two reconnecting states show that the client was still trying during the outage, so the
        // error must come from the restarted server's answer.
        await InTimeAsync(() => ann.States.Count(state => state.ReconnectingAndRejoiningRoom) >= 2);
        await StartServerAsync(address.ToString());
        await InTimeAsync(() => ann.Result is not null);

        Assert.Equal(ErrorType.FailedToReconnectAndRejoin, ann.Result?.Error?.Type);
        Assert.Contains("returnCodeName: RoomDoesNotExist", ann.Result?.Error?.GetDetails());
    }

    /// <summary>Raw peers of these players log in again, each takes back its seat, brings its ticks and says it is ready.</summary>
    private async Task<RawPeer[]> ReturnAsync(string room, int initialTick, params (RawPeer Old, BringTicks Brought)[] players)
    {
        // ToArray creates the peers once; enumerating the query again would open further
        // connections.
        var back = players.Select(player => Add(new RawPeer(Server.Address, player.Old.Account))).ToArray();
        // The request for the room, the join and the ticks go out in a single Send, in the order
        // in which they build on each other.
        foreach (var (peer, brought) in back.Zip(players.Select(player => player.Brought)))
            peer.Send(new RejoinRoom(room), JoinMatch(initialTick), brought);
        // Goodbye also ends the wait, so a test that expects a refusal does not hang here.
        await UntilAsync(() => back.All(peer => peer.Got<MatchAgreed>() || peer.Got<Goodbye>()));
        foreach (var peer in back)
            peer.Send(new ReadyToPlay());
        return back;
    }

    /// <summary>Stops the server, lets the players' games try to come back meanwhile, and starts it again at its address.</summary>
    private async Task RestartAsync(params TestPlayer[] players)
    {
        // The address is read before the stop and used again, because the games keep trying the
        // one they know.
        var address = Server.Address;
        await StopServerAsync();
        // Each game must have tried at least twice to reconnect before the server returns, so the
        // outage is really felt.
        await InTimeAsync(() => players.All(player => player.States.Count(state => state.ReconnectingAndRejoiningRoom) >= 2));
        await PassAsync(Downtime);
        await StartServerAsync(address.ToString());
    }

    /// <summary>
    /// Unlike RestartAsync this waits for no one, as raw peers do not reconnect by themselves and
    /// ReturnAsync makes new ones.
    /// </summary>
    private async Task RestartServerAsync()
    {
        var address = Server.Address;
        await StopServerAsync();
        await StartServerAsync(address.ToString());
    }
}
