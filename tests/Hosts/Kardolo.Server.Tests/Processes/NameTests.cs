/*
 * Starts a second server in the data folder of a running one, once as a program and once inside
 * the test, and checks that both are refused while the first keeps its rows, its beats and its
 * player.
 */
using Dapper;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Hosting;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Processes;

/// <summary>A process is named by its machine and its data folder, and one name is one living process.</summary>
public sealed class NameTests() : ProcessesTest(processes: 1)
{
    [Fact]
    public async Task A_process_started_under_the_name_of_a_living_one_refuses_in_one_line_and_leaves_that_ones_rows_as_they_were()
    {
        var host = Connect(0, await NewAccountAsync(0));
        host.Send(new CreateRoom(Lobby.Default, new RoomOptions(4, IsVisible: true, 45_000, 120_000, [])));
        await UntilAsync(host.Got<RoomEntered>);
        var (rooms, beat) = (Rooms(), SeenAt());

        var (exitCode, errors) = await RunProgramAsync(FolderOf(0));
        // The same start inside the test gives the exception, whose message must equal the one
        // line that the program printed.
        var refusal = await Assert.ThrowsAsync<ServerStartException>(() =>
            GameServer.StartAsync(new ServerOptions(FolderOf(0)) { Database = DatabaseAddress }));

        Assert.Equal(1, exitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"The server could not start. Another process is running as \"{HolderOf(0)}\"", line);
        Assert.Equal(line, refusal.Message);
        Assert.Equal(rooms, Rooms());
        // A newer beat shows that the first process still writes to its row after both attempts.
        await UntilAsync(() => SeenAt() > beat);
        Assert.False(host.Got<Goodbye>());
    }

    /// <summary>
    /// No holder is named, since only one process has a row here.
    /// </summary>
    private long SeenAt() => Query(db => db.ExecuteScalar<long>("SELECT seen_at FROM room_holders"));

    // The waiting rooms and the players that the living process has in the room directory.
    private string Rooms() => Query(db => string.Join(
        ',', db.Query<string>("SELECT name FROM open_rooms UNION ALL SELECT user_id FROM room_presence ORDER BY 1")));
}
