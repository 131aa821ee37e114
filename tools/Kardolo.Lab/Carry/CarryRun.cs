/*
 * Seats pairs of players, starts their quick matches, and then repeats one cycle: play, kill,
 * downtime, restart, and a wait for the tables to play on. RunUntilAsync is the pump behind it
 * all: controllers are updated only while it runs, directly or through RunForAsync. A table that
 * fails once is left out of later kills, and the figures are totalled after a last stretch of
 * play.
 */
using System.Diagnostics;
using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Matches;

namespace Kardolo.Lab.Carry;

/// <summary>
/// Tables of two play against a server in a process of its own. Each time, once they have played a while, the server is
/// killed outright and started again in its folder after the downtime; every table must then play on, in step.
/// </summary>
internal sealed class CarryRun
{
    private static readonly TimeSpan PlayBetweenKills = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    // Players try again every 5 seconds, and the relay waits up to 15 for a seat that is not back.
    private static readonly TimeSpan CarryPatience = TimeSpan.FromSeconds(60);

    private readonly List<CarryPlayer[]> _tables;
    private readonly TextWriter _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// The clock's reading at the last round of updates. Time spent outside the pump, such as the
    /// server's restart, reaches the players in one step at the next round.
    /// </summary>
    private TimeSpan _last;

    private CarryRun(List<CarryPlayer[]> tables, TextWriter log) => (_tables, _log) = (tables, log);

    public static async Task<CarryFigures> RunAsync(int tables, int kills, TimeSpan downtime, int seed, TextWriter log)
    {
        using var server = new KillableServer();
        var folder = Directory.CreateTempSubdirectory("kardolo-carry-players-");
        try
        {
            await server.StartAsync();
            var accounts = await LabAccounts.CreateAsync(server.Address, 2 * tables);
            // Each table's number is the seed plus its index: seed 7 with three tables gives the
            // regions table-7, table-8 and table-9.
            var run = new CarryRun([.. accounts.Chunk(2).Select((party, table) => Seat(server, folder, party, seed + table))], log);
            return await run.PlayAsync(server, kills, downtime, seed);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static CarryPlayer[] Seat(KillableServer server, DirectoryInfo folder, AuthenticationValues[] party, int table)
    {
        // A region of its own keeps each table's quick match apart from the others.
        var address = Task.FromResult(server.Address);
        var settings = new RoomClientSettings(() => address, "lab") { Region = $"table-{table}", OpenLink = WebSocketRoomLink.Open };
        // Made once per table and handed to both players, because their checksums are compared
        // through it.
        Dictionary<int, ulong> checksums = [];
        return [.. party.Select(account => new CarryPlayer(account, settings, folder.CreateSubdirectory($"{Guid.NewGuid()}").FullName, checksums))];
    }

    private async Task<CarryFigures> PlayAsync(KillableServer server, int kills, TimeSpan downtime, int seed)
    {
        var figures = new CarryFigures { Tables = _tables.Count, DowntimeSeconds = downtime.TotalSeconds };
        for (var table = 0; table < _tables.Count; table++)
        {
            foreach (var player in _tables[table])
                player.Controller.PlayQuickMultiplayerGame(player.Account, "lab", 2, LabMatch.Config(2, seed + table));
        }

        // Running out of patience does not throw; a table that has not started stays in the run at
        // tick 0.
        await RunUntilAsync(() => _tables.All(table => table.All(player => player.Tick > 0)), StartPatience);
        var lost = new HashSet<int>();
        for (var kill = 1; kill <= kills; kill++)
        {
            await RunForAsync(PlayBetweenKills);
            var playing = Indices().Where(index => !lost.Contains(index) && !_tables[index].Any(p => p.PlayedOut)).ToArray();
            // Taken before the kill, from the player further ahead: with seats at ticks 300 and
            // 304, both must later pass 304.
            var before = playing.ToDictionary(index => index, index => _tables[index].Max(player => player.Tick));
            var resyncs = playing.ToDictionary(index => index, index => _tables[index].Select(player => player.Resyncs).ToArray());

            server.Kill();
            figures.Kills++;
            // The players keep running while the server is dead, so they meet the outage as real
            // clients would.
            await RunForAsync(downtime);
            var started = _clock.Elapsed;
            await server.StartAsync();

            // Every seat needs a new resync as well as a higher tick, since frames received before
            // the kill could raise the tick alone.
            bool PlaysOn(int index) => _tables[index].Select((player, seat) =>
                player.Result is null && player.Resyncs > resyncs[index][seat] && player.Tick > before[index]).All(on => on);
            // A result at one table ends the wait early, as PlaysOn can then no longer hold for
            // all. With no table left in play it ends at once.
            await RunUntilAsync(() => playing.All(PlaysOn) || playing.Any(index => _tables[index].Any(p => p.Result is not null)), CarryPatience);
            // Includes the server's own start, and also a wait that ran out.
            figures.CarrySeconds = Math.Max(figures.CarrySeconds, Math.Round((_clock.Elapsed - started).TotalSeconds, 1));

            foreach (var index in playing)
            {
                if (PlaysOn(index))
                {
                    figures.CarriedOver++;
                    continue;
                }

                lost.Add(index);
                await _log.WriteLineAsync(
                    $"Table {index} did not play on after kill {kill}: {string.Join("; ", _tables[index].Select(Describe))}");
            }
        }

        // Gives the tables time to compare checksums after the last restart.
        await RunForAsync(PlayBetweenKills);
        figures.MatchesLost = lost.Count;
        // Counts tables, so a difference noted by both players is still one.
        figures.ChecksumsDiffer = _tables.Count(table => table.Any(player => player.SawDifferentChecksum || player.Desynced));
        figures.ChecksumsCompared = _tables.Sum(table => table.Sum(player => player.ChecksumsCompared));
        figures.PlayedOut = _tables.Count(table => table.Any(player => player.PlayedOut));
        foreach (var player in _tables.SelectMany(table => table))
            player.Controller.OnDisable();
        return figures;
    }

    private static string Describe(CarryPlayer player) => $"tick {player.Tick}, {player.Result?.ToString() ?? player.Controller.State.ToString()}";

    private IEnumerable<int> Indices() => Enumerable.Range(0, _tables.Count);

    private Task RunForAsync(TimeSpan time)
    {
        var end = _clock.Elapsed + time;
        // The extra second lets the condition end the loop, not the patience.
        return RunUntilAsync(() => _clock.Elapsed >= end, time + TimeSpan.FromSeconds(1));
    }

    /// <summary>Runs every player's frames until the condition holds, or the patience runs out.</summary>
    private async Task RunUntilAsync(Func<bool> condition, TimeSpan patience)
    {
        // The condition is tested first, so one that already holds runs no frame.
        for (var end = _clock.Elapsed + patience; !condition() && _clock.Elapsed < end; await Task.Delay(5))
        {
            var elapsed = _clock.Elapsed - _last;
            _last += elapsed;
            foreach (var player in _tables.SelectMany(table => table))
                player.Controller.Update(elapsed);
        }
    }
}
