/*
 * Runs a batch of seeded matches against one game server and returns the figures they gather.
 * RunAsync sets up a temporary folder, a fast clock shared by the server and the run, and accounts
 * split into parties. PlayAsync then updates the running matches from a single polling loop, and a
 * last wait checks that the server frees its rooms.
 */
using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Lab.Chaos;

/// <summary>
/// Plays matches, a few at a time, against a real server on loopback while things go wrong. A match's seed fixes its
/// party and its odds, but the network's timing is real, so a fault may take several tries to come again.
/// </summary>
internal sealed class ChaosRun
{
    /// <summary>
    /// Clock seconds per real second: the 180 seconds of LongestRoomLife pass in 9 real ones.
    /// </summary>
    private const int Speed = 20;
    private const int MatchesAtOnce = 6;

    private static readonly TimeSpan LongestRoomLife = TimeSpan.FromSeconds(180);

    private readonly DirectoryInfo _folder;
    private readonly TextWriter _log;

    private ChaosRun(DirectoryInfo folder, FastClock clock, Uri server, TextWriter log)
    {
        (_folder, Clock, _log) = (folder, clock, log);
        Settings = new RoomClientSettings(() => Task.FromResult(server), "lab");
    }

    public FastClock Clock { get; }

    public RoomClientSettings Settings { get; }

    public ChaosFigures Figures { get; } = new();

    public static async Task<ChaosFigures> RunAsync(int matches, int seed, TextWriter log)
    {
        var folder = Directory.CreateTempSubdirectory("kardolo-chaos-");
        try
        {
            var clock = new FastClock(Speed);
            await using var server = await GameServer.StartAsync(new ServerOptions(folder.FullName) { Clock = clock });
            var accounts = await LabAccounts.CreateAsync(server.Address, MatchesAtOnce * ChaosMatch.MaxSeats);

            var run = new ChaosRun(folder, clock, server.Address, log);
            // Seed 40 with 3 matches plays seeds 40, 41 and 42. The number of parties is what
            // limits how many run at once, as a match can't start without one.
            await run.PlayAsync(new Queue<int>(Enumerable.Range(seed, matches)), new(accounts.Chunk(ChaosMatch.MaxSeats)));
            await run.ExpectRoomsToEndAsync(server.Services.GetRequiredService<RoomService>());
            return run.Figures;
        }
        finally
        {
            // The server is declared inside the try, so it has been disposed of before its folder
            // is deleted.
            folder.Delete(recursive: true);
        }
    }

    public string NewFolder() => _folder.CreateSubdirectory(Guid.NewGuid().ToString()).FullName;

    /// <summary>
    /// Each line opens with the options that play this one match again.
    /// </summary>
    public void Report(int seed, string details) => _log.WriteLine($"--matches 1 --seed {seed}: {details}");

    private async Task PlayAsync(Queue<int> seeds, Queue<AuthenticationValues[]> idleParties)
    {
        List<ChaosMatch> running = [];
        for (var last = Clock.Elapsed; seeds.Count > 0 || running.Count > 0; await Task.Delay(1))
        {
            while (seeds.Count > 0 && idleParties.TryDequeue(out var party))
                running.Add(new ChaosMatch(this, seeds.Dequeue(), party));

            // The time is measured, not assumed from the delay: a pass that took 15 real ms moves
            // the matches on by 300 ms. Adding it to the last reading loses nothing between
            // passes.
            var elapsed = Clock.Elapsed - last;
            last += elapsed;
            // FindAll updates each match once and returns a list of its own, so removing from the
            // running ones inside the loop is allowed. An Update that returns false means the
            // match is over.
            foreach (var over in running.FindAll(match => !match.Update(elapsed)))
            {
                running.Remove(over);
                idleParties.Enqueue(over.Accounts);
            }
        }
    }

    private async Task ExpectRoomsToEndAsync(RoomService rooms)
    {
        for (var deadline = Clock.Elapsed + LongestRoomLife; rooms.RoomCount > 0 && Clock.Elapsed < deadline;)
            await Task.Delay(10);

        // Each room still there at the deadline counts as one hang.
        if (rooms.RoomCount is > 0 and var left)
        {
            Figures.Hangs += left;
            await _log.WriteLineAsync($"{left} rooms were never freed.");
        }
    }
}
