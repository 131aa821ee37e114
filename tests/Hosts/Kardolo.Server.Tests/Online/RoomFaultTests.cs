/*
 * Brings a fault into one match and checks that the rest of the server plays on. One test has
 * seats return after a restart with an impossible starting tick, the other makes a single room's
 * beat throw through the BeforeBeat hook. Each measures the damage against a second match, and
 * reads what the seats were told from the messages their raw peers received. RestartServerAsync
 * keeps the server's address.
 */
using System.Collections.Concurrent;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>What goes wrong in one room, or what a seat sends that no honest game would, ends no more than that room or that seat.</summary>
public sealed class RoomFaultTests : OnlineTest
{
    /// <summary>
    /// Both ends of the int range are here, where adding or subtracting would overflow, and
    /// 1,073,741,825, one above a power of two.
    /// </summary>
    public static TheoryData<int> TicksBeyondAnyMatch => [int.MaxValue, int.MaxValue - 1, (1 << 30) + 1, -1, int.MinValue];

    [Theory]
    [MemberData(nameof(TicksBeyondAnyMatch))]
    public async Task Seats_that_come_back_to_a_carried_over_match_from_a_tick_beyond_any_match_are_turned_away_and_the_server_plays_on(
        int initialTick)
    {
        var (master, player) = await StartMatchAsync();
        await InTimeAsync(() => master.All<TicksConfirmed>().Last().Tick > 512);
        var tick = master.All<TicksConfirmed>().Last().Tick;
        // BringTicks below covers 0 to this tick, so inputs for later ticks are left out to keep
        // the two in agreement.
        SeatInput[] kept = [.. master.All<TicksConfirmed>().SelectMany(ticks => ticks.Inputs).Where(input => input.Tick <= tick)];
        // RoomName reads the last RoomEntered a peer received, which the returning peers do not
        // have yet.
        var name = master.RoomName;

        await RestartServerAsync();
        RawPeer[] back = [Add(new RawPeer(Server.Address, master.Account)), Add(new RawPeer(Server.Address, player.Account))];
        // All but the starting tick comes from the match as it was played, so the refusal rests on
        // that tick.
        foreach (var peer in back)
            peer.Send(new RejoinRoom(name), JoinMatch(initialTick), new BringTicks(0, tick, kept, []), new ReadyToPlay());
        await UntilAsync(() => back.All(peer => peer.Got<Goodbye>()));

        // Long enough for the room to give up waiting for its seats.
        await PassAsync(TimeSpan.FromSeconds(20));
        var (newMaster, newPlayer) = await StartMatchAsync();

        Assert.All(back, peer => Assert.False(peer.Got<TicksConfirmed>()));
        // The server's word comes first; the link's own farewell may follow it when the connection closes.
        Assert.All(back, peer => Assert.Equal(DisconnectCause.ServerMessage, peer.All<Goodbye>().First().Cause));
        Assert.True(newMaster.Got<TicksConfirmed>() && newPlayer.Got<TicksConfirmed>());
    }

    [Fact]
    public async Task A_room_whose_beat_throws_ends_alone_with_its_players_told_and_is_not_taken_back()
    {
        var (master, player) = await StartMatchAsync();
        var (otherMaster, _) = await StartMatchAsync();
        var broken = master.RoomName;

        Rooms.BeforeBeat = room =>
        {
            if (room.Name == broken)
                throw new InvalidOperationException("The room is in a state that no code of its own leaves it in.");
        };
        await InTimeAsync(() => master.Got<Goodbye>() && player.Got<Goodbye>());
        // Read after the farewells, so that the next 256 ticks were confirmed after the fault:
        // from 300, say, the wait is for more than 556.
        var confirmed = otherMaster.All<TicksConfirmed>().Last().Tick;
        await InTimeAsync(() => otherMaster.All<TicksConfirmed>().Last().Tick > confirmed + 256);

        Assert.All([master, player], peer => Assert.Equal(RoomFaults.Farewell, peer.All<Notice>().Last().Text));
        Assert.Equal(1, RoomCount);
        Assert.False(otherMaster.Got<Goodbye>());

        await RestartServerAsync();
        Assert.Equal(1, RoomCount);
        // Used as a set that the hook can fill from a server thread while the test reads it. The
        // broken room would show up as a second key.
        ConcurrentDictionary<string, byte> beating = [];
        Rooms.BeforeBeat = room => beating[room.Name] = 0;
        await InTimeAsync(() => !beating.IsEmpty);
        Assert.Equal([otherMaster.RoomName], beating.Keys);
    }

    /// <summary>
    /// Looked up at each use, because an instance kept from before a restart would belong to the
    /// stopped server.
    /// </summary>
    private RoomService Rooms => Server.Services.GetRequiredService<RoomService>();

    private async Task RestartServerAsync()
    {
        var address = Server.Address;
        await StopServerAsync();
        await StartServerAsync(address.ToString());
    }
}
