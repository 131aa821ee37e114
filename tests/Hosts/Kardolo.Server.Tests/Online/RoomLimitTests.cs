/*
 * Checks the limits on what the server keeps: places per account, the life of an empty room,
 * places reserved for a party, and the history of a match. Raw peers fill a limit, then ask for
 * one thing more and read the refusal or farewell from their messages. Time is the test's own
 * Clock, so minutes of waiting are passed by moving it. ReturnAsync serves both tests of match
 * history: it drops a player and brings it back from a given tick, and the server's answer tells
 * whether the inputs since then are still held.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Tests;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>What the server holds for a player, and for how long: places, reservations, rooms left empty, inputs of a match.</summary>
public sealed class RoomLimitTests : OnlineTest
{
    /// <summary>
    /// The distance between two checksum reports, so the match below runs to 48 * 1024 = 49,152 and
    /// the later snapshot is at 25,600.
    /// </summary>
    private const int CheckedTicks = 1024;

    [Fact]
    public async Task One_account_holds_places_in_four_rooms_at_most()
    {
        // Each place is held over a connection of its own here, more than one account may have at once.
        await RestartWithAsync("""{ "Connections": { "MaxRoomConnectionsPerAccount": 6 } }""");
        var account = await NewAccountAsync();
        var holders = new List<RawPeer>();
        // Five tries against a limit of four: holders[4] is the one refused, and its connection
        // stays open for use at the end.
        for (var count = 0; count < 5; count++)
            holders.Add(await EnterAsync(NewRoom(seats: 2), account));

        Assert.Equal(ReturnCodes.TooManyRooms, holders[4].All<RoomRefused>().Single().Failure.ReturnCode);
        Assert.Equal(4, RoomCount);

        holders[0].Dispose();
        await PassAsync(TimeSpan.FromSeconds(1));
        // Five holders and this peer make six connections, the number allowed above, so the
        // refusal is about rooms even if the dropped connection still counts.
        var late = await EnterAsync(new JoinRandomOrCreateRoom(Lobby.Default, Options(2), []), account);
        Assert.True(late.Got<RoomRefused>(), "A place that the player dropped out of is still its place.");

        // Leaving, unlike dropping out, gives the place back. RoomLeft must arrive first, because
        // the next request goes over another connection and could overtake it.
        holders[1].Send(new LeaveRoom());
        await UntilAsync(holders[1].Got<RoomLeft>);
        holders[4].Send(NewRoom(seats: 2));
        await UntilAsync(holders[4].Got<RoomEntered>);
    }

    [Fact]
    public async Task A_room_that_everyone_has_left_lives_no_longer_than_the_server_allows()
    {
        // Asks for 300,000 ms at creation and 250,000 ms by a later change, to show that both ways
        // in are cut to 120,000.
        var peer = await EnterAsync(NewRoom(seats: 2) with { Options = Options(2) with { EmptyRoomTtl = 300_000 } });
        peer.Send(new ChangeRoom(new RoomChanges(EmptyRoomTtl: 250_000)));
        await UntilAsync(peer.Got<RoomChanged>);

        Assert.Equal(120_000, peer.All<RoomEntered>().Single().Room.Options.EmptyRoomTtl);
        Assert.Equal(120_000, peer.All<RoomChanged>().Single().Changes.EmptyRoomTtl);

        peer.Dispose();
        var left = Clock.GetUtcNow();
        await InTimeAsync(() => RoomCount == 0);
        // The cap of 120 seconds with a little room on both sides, since the clock moves in steps
        // while the test waits.
        Assert.InRange((Clock.GetUtcNow() - left).TotalSeconds, 119, 125);
    }

    /// <summary>
    /// The first text is compared in the test to choose its branch, so it must be changed in both
    /// places. Any other text takes the branch where time passes.
    /// </summary>
    public static TheoryData<string> Releases => ["the leader leaves", "their time has run out"];

    [Theory]
    [MemberData(nameof(Releases))]
    public async Task Places_kept_for_a_party_are_freed_when(string release)
    {
        // The friend connects only to have a user id and never joins, so its place stays reserved:
        // first, leader and the kept place fill all three seats, and early is refused.
        var friend = (await ConnectAsync()).UserId;
        var first = await EnterAsync(new JoinRandomOrCreateRoom(Lobby.Default, Options(3), []));
        var leader = await EnterAsync(new JoinRandomOrCreateRoom(Lobby.Default, Options(3), [friend]));
        var early = await EnterAsync(new JoinRoom(first.RoomName));
        Assert.Equal(first.RoomName, leader.RoomName);
        Assert.Equal(ReturnCodes.RoomFull, early.All<RoomRefused>().Single().Failure.ReturnCode);

        if (release == "the leader leaves")
        {
            leader.Send(new LeaveRoom());
            await UntilAsync(first.Got<MemberLeft>);
        }
        else
        {
            await PassAsync(TimeSpan.FromSeconds(30));
        }

        var stranger = await EnterAsync(new JoinRoom(first.RoomName));
        Assert.True(stranger.Got<RoomEntered>());
    }

    // The players report every checksum, as games do; a returning game brings the tick of its snapshot.
    [Theory]
    [InlineData(0, false)]
    [InlineData(25 * CheckedTicks, true)]
    public async Task A_match_keeps_what_a_returning_player_may_need_and_lets_go_of_the_rest(int snapshotTick, bool caughtUp)
    {
        var (master, player) = await StartMatchAsync();
        // Both players report the same value, so no mismatch disturbs the match. After the last
        // report a return from tick 0 is turned away, while one from 25,600, which is 23 reports
        // back, still gets its ticks.
        for (var tick = CheckedTicks; tick <= 48 * CheckedTicks; tick += CheckedTicks)
        {
            await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick >= tick);
            master.Send(new ReportChecksum(tick, 7));
            player.Send(new ReportChecksum(tick, 7));
        }

        var back = await ReturnAsync(player, snapshotTick);

        Assert.Equal((caughtUp, !caughtUp), (back.Got<TicksConfirmed>(), back.Got<Goodbye>()));
    }

    [Fact]
    public async Task A_match_keeps_a_bounded_number_of_inputs_for_a_player_who_never_reports()
    {
        var (master, player) = await StartMatchAsync();
        // Eight bursts of 600 make 4,800 inputs. Each must be confirmed to the master before the
        // next is sent, and the player reports no checksum throughout.
        for (var sent = 0; sent < 4800; sent += 600)
        {
            // Each burst spends the whole allowance, which the login and the match's start have already drawn on.
            Clock.Advance(TimeSpan.FromSeconds(12));
            player.Send(Enumerable.Range(0, 600).Select(n => new SubmitInput(SeatInputKind.PlayerData, [(byte)n])));
            await InTimeAsync(() => Inputs(master) >= sent + 600);
        }

        var fromStart = await ReturnAsync(player, 0);
        Assert.True(fromStart.Got<Goodbye>());

        // Counts by kind, because the payload byte repeats after 256 inputs and cannot tell one
        // from another.
        static int Inputs(RawPeer peer) =>
            peer.All<TicksConfirmed>().Sum(ticks => ticks.Inputs.Count(input => input.Kind == SeatInputKind.PlayerData));
    }

    private static CreateRoom NewRoom(int seats) => new(Lobby.Default, Options(seats));

    private static RoomOptions Options(int seats) => new(seats, IsVisible: true, 45_000, 120_000, []);

    /// <summary>The player's game drops out and comes back over a new connection, from a snapshot of this tick.</summary>
    private async Task<RawPeer> ReturnAsync(RawPeer player, int snapshotTick)
    {
        var name = player.RoomName;
        player.Dispose();
        var back = Add(new RawPeer(Server.Address, player.Account));
        back.Send(new RejoinRoom(name), JoinMatch(snapshotTick), new ReadyToPlay());
        // Either answer ends the wait, so the caller must check which one came.
        await UntilAsync(() => back.Got<Goodbye>() || back.Got<TicksConfirmed>());
        return back;
    }
}
