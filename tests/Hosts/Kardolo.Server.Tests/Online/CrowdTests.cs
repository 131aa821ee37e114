/*
 * Puts many raw peers on one server at the same moment and checks that seating and the order of
 * moves still hold. The tests get their peers from GatherAsync or from StartMatchAsync in
 * OnlineTest, send all requests of a round before awaiting an answer, and then judge by the
 * messages that each peer has received. Seating is awaited with the clock at rest, the confirmed
 * moves with the clock running.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Tests;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>Many players at once, in one room and in many rooms side by side.</summary>
public sealed class CrowdTests : OnlineTest
{
    [Fact]
    public async Task A_crowd_that_storms_one_room_fills_it_and_no_more()
    {
        var host = await EnterAsync(new CreateRoom(Lobby.Default, Options(4)));
        var crowd = await GatherAsync(12);

        // No await stands between the twelve sends, so they compete for the three seats that the
        // host leaves free of four.
        crowd.ForEach(peer => peer.Send(new JoinRoom(host.RoomName)));
        await UntilAsync(() => crowd.All(peer => peer.Got<RoomEntered>() || peer.Got<RoomRefused>()));
        // The peers' own answers do not show that the host has heard of them, so its three
        // announcements are awaited before they are read.
        await UntilAsync(() => host.All<MemberEntered>().Count() >= 3);

        var entered = crowd.Where(peer => peer.Got<RoomEntered>()).ToArray();
        Assert.Equal(3, entered.Length);
        Assert.All(crowd.Except(entered), peer => Assert.Equal(ReturnCodes.RoomFull, peer.All<RoomRefused>().Single().Failure.ReturnCode));
        Assert.Equal([2, 3, 4], host.All<MemberEntered>().Select(entry => entry.Member.ActorNumber).Order());
    }

    [Fact]
    public async Task A_crowd_that_asks_for_tables_at_once_is_seated_at_full_tables()
    {
        var crowd = await GatherAsync(20);

        crowd.ForEach(peer => peer.Send(new JoinRandomOrCreateRoom(Lobby.Default, Options(4), [])));
        await UntilAsync(() => crowd.All(peer => peer.Got<RoomEntered>()));

        Assert.All(crowd.GroupBy(peer => peer.RoomName), table => Assert.Equal(4, table.Count()));
        Assert.Equal(5, RoomCount);
    }

    [Fact]
    public async Task The_moves_of_many_tables_at_once_reach_every_member_in_one_order()
    {
        List<RawPeer[]> tables = [];
        for (var count = 0; count < 6; count++)
        {
            var (master, player) = await StartMatchAsync();
            tables.Add([master, player]);
        }

        // Both peers of a table send 100 commands in one call, hence the 200 that each is to see
        // confirmed. The second payload byte numbers them from 0 to 99.
        foreach (var peer in tables.SelectMany(table => table))
            peer.Send(Enumerable.Range(0, 100).Select(n => new SubmitInput(SeatInputKind.Command, [1, (byte)n])));
        await InTimeAsync(() => tables.SelectMany(table => table).All(peer => Commands(peer).Length == 200));

        foreach (var table in tables)
        {
            // How the two seats interleave is left open: both peers must only see the same
            // sequence, and each seat's own commands must keep the order they were sent in.
            Assert.Equal(Commands(table[0]), Commands(table[1]));
            foreach (var seat in new[] { 0, 1 })
                Assert.Equal(Enumerable.Range(0, 100), Commands(table[0]).Where(command => command.Seat == seat).Select(command => command.Number));
        }

        static (int Tick, int Seat, int Number)[] Commands(RawPeer peer) =>
        [
            .. peer.All<TicksConfirmed>()
                .SelectMany(ticks => ticks.Inputs)
                .Where(input => input.Kind == SeatInputKind.Command)
                .Select(input => (input.Tick, input.Seat, (int)input.Payload[1])),
        ];
    }

    private static RoomOptions Options(int seats) => new(seats, IsVisible: true, 45_000, 120_000, []);

    /// <summary>Peers of accounts of their own, once all have logged in.</summary>
    private async Task<List<RawPeer>> GatherAsync(int count)
    {
        // Only the accounts are made side by side. The peers are added one by one afterwards, as
        // Add writes to a plain list.
        var accounts = await Task.WhenAll(Enumerable.Range(0, count).Select(_ => NewAccountAsync()));
        var peers = accounts.Select(account => Add(new RawPeer(Server.Address, account))).ToList();
        await UntilAsync(() => peers.All(peer => peer.Got<LoggedIn>()));
        return peers;
    }
}
