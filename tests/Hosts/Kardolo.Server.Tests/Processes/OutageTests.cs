using Dapper;
using Kardolo.Server.Rooms;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Processes;

/// <summary>Two processes whose PostgreSQL stops for longer than a process may be silent, and starts again.</summary>
public sealed class OutageTests() : ProcessesTest(processes: 2, ownPostgres: true)
{
    // Longer than a process may be silent before the others take it for gone.
    private static readonly TimeSpan Outage = TimeSpan.FromSeconds(6);

    [Fact]
    public async Task After_an_outage_of_the_database_for_all_processes_every_match_stays_where_it_was()
    {
        var matches = new[] { await StartMatchAsync(0), await StartMatchAsync(1) };
        var holders = Holders().Keys.ToArray();
        var before = HeldBy();

        Instance.Stop();
        await Task.Delay(Outage);
        Instance.Resume();

        // Long enough for either to take the other for gone, were it to count the beats that the outage kept from both.
        await UntilAsync(() => Holders().Count == 2 && Query(db => db.ExecuteScalar<long>(
            "SELECT MIN(seen_at) FROM room_holders")) > DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 1_000);
        var until = DateTime.UtcNow + (2 * Heartbeat.Silence);
        await UntilAsync(() => DateTime.UtcNow >= until);

        Assert.Equal(before, HeldBy());
        Assert.Equal(holders.Order(), Holders().Keys.Order());
        Assert.All(matches, match => Assert.False(match.Master.Got<Goodbye>() || match.Player.Got<Goodbye>()));
        Assert.Equal([1, 1], Living.Select(RoomCount));
    }

    [Fact]
    public async Task The_rows_of_a_room_that_ended_while_the_database_was_out_of_reach_go_once_it_is_back()
    {
        var (master, player) = await StartMatchAsync(0);
        var name = master.RoomName;

        Instance.Stop();
        master.Send(new LeaveRoom());
        player.Send(new LeaveRoom());
        await UntilAsync(() => master.Got<RoomLeft>() && player.Got<RoomLeft>() && RoomCount(0) == 0);
        Instance.Resume();

        await UntilAsync(() => Query(db => db.ExecuteScalar<long>(
            """
            SELECT (SELECT COUNT(*) FROM rooms WHERE name = @name) + (SELECT COUNT(*) FROM open_rooms WHERE name = @name)
                 + (SELECT COUNT(*) FROM room_presence WHERE room = @name)
            """, new { name })) == 0);
        Assert.Equal(2, Query(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM room_presence WHERE room IS NULL")));
    }

    private Dictionary<string, string> HeldBy() =>
        Query(db => db.Query<(string Name, string Holder)>("SELECT name, holder FROM rooms").ToDictionary());
}
