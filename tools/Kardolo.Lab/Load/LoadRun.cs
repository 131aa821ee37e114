using System.Diagnostics;
using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Rummy.Matches;

namespace Kardolo.Lab.Load;

/// <param name="Against">"server", or "floor" for the bare hub.</param>
/// <param name="Tables">Those whose four seats were all still playing at the end, the probe table not counted.</param>
/// <param name="Dropped">Seats that stopped playing, the probe's too; the commonest reason is written to the error stream.</param>
/// <param name="Undelivered">Deliveries of the timed moves to the other seats that had not come 30 seconds after the last move.</param>
/// <param name="MoveMsP99">From one seat's sending a move to another seat's having it.</param>
/// <param name="ProbeMsP99">The same for the moves of one more table alone, timed apart from the load.</param>
internal sealed record LoadFigures(
    string Against,
    int Tables,
    int Dropped,
    int Moves,
    double MovesPerSecond,
    long Undelivered,
    double MoveMsP50,
    double MoveMsP99,
    double ProbeMsP50,
    double ProbeMsP99,
    long ServerMemoryMB);

/// <summary>
/// Fills a host with tables of four, plus a probe table, and times their moves. The seats react on the pool as their
/// messages arrive, and several threads of their own make the moves, so that the figures are the host's.
/// </summary>
internal sealed class LoadRun(HostProcess host)
{
    private const int TablesSeatedAtOnce = 100;

    // A brisk table: about as fast as the bots play.
    private const double MovesPerTableAndSecond = 1;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    private static readonly int Drivers = Math.Max(2, Environment.ProcessorCount / 4);

    private readonly MoveTimes _times = new();
    private readonly MoveTimes _probeTimes = new();
    private readonly List<LoadSeat[]> _tables = [];
    private LoadSeat[] _probe = [];

    public static async Task<LoadFigures> RunAsync(int tables, TimeSpan duration, bool floor)
    {
        using var host = floor ? HostProcess.Floor() : HostProcess.Server();
        await host.WaitUntilHealthyAsync();
        var run = new LoadRun(host);
        try
        {
            await run.SeatAsync(tables);
            return await run.PlayAsync(duration);
        }
        finally
        {
            await run.LeaveAsync();
        }
    }

    /// <summary>Seats the tables a batch at a time, each batch until all its seats play or give up, then the probe.</summary>
    public async Task SeatAsync(int tables)
    {
        var accounts = await host.AccountsAsync((tables + 1) * LoadSeat.TableSize);
        var config = RuntimeConfig.ToByteArray(LabMatch.Config(LoadSeat.TableSize, seed: 1));
        var parties = accounts.Chunk(LoadSeat.TableSize).ToArray();

        foreach (var batch in parties[..^1].Chunk(TablesSeatedAtOnce))
        {
            var seated = batch.Select(party => Table(party, _times, config)).ToArray();
            _tables.AddRange(seated);
            await SettleAsync(seated);
        }

        _probe = Table(parties[^1], _probeTimes, config);
        await SettleAsync([_probe]);
    }

    /// <summary>Plays for a moment, then times the moves of the given time and waits for the last of them.</summary>
    public async Task<LoadFigures> PlayAsync(TimeSpan duration)
    {
        await MoveAsync(WarmUp);
        _times.Begin();
        _probeTimes.Begin();
        var moves = await MoveAsync(duration);

        var expected = (long)moves.Load * (LoadSeat.TableSize - 1);
        for (var waited = Stopwatch.StartNew(); _times.Arrivals < expected && waited.Elapsed < Patience; await Task.Delay(10))
        {
        }

        var load = Sorted(_tables.SelectMany(table => table));
        var probe = Sorted(_probe);
        var ends = _tables.Append(_probe).SelectMany(table => table).Select(seat => seat.End).OfType<string>().ToArray();
        if (ends.GroupBy(end => end).MaxBy(group => group.Count()) is { } commonest)
            await Console.Error.WriteLineAsync($"{ends.Length} seats stopped playing, {commonest.Count()} of them so: {commonest.Key}");

        return new LoadFigures(
            host.IsFloor ? "floor" : "server",
            _tables.Count(table => table.All(seat => seat.IsPlaying)),
            ends.Length,
            moves.Load,
            Math.Round(moves.Load / duration.TotalSeconds, 1),
            expected - _times.Arrivals,
            Percentile(load, 0.5),
            Percentile(load, 0.99),
            Percentile(probe, 0.5),
            Percentile(probe, 0.99),
            host.PeakMemoryBytes >> 20);
    }

    public async Task LeaveAsync()
    {
        foreach (var seat in _tables.Append(_probe).SelectMany(table => table))
            await seat.DisposeAsync();
    }

    private LoadSeat[] Table(AuthenticationValues[] party, MoveTimes times, byte[] config)
    {
        var name = $"table-{_tables.Count}-{Guid.NewGuid():N}";
        return [.. party.Select(account => new LoadSeat(account, name, config, times))];
    }

    private async Task SettleAsync(LoadSeat[][] tables)
    {
        var seats = tables.SelectMany(table => table).ToArray();
        await Task.WhenAll(seats.Select(seat => seat.ConnectAsync(host.Address)));
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience && !seats.All(seat => seat.IsSettled); await Task.Delay(10))
        {
        }
    }

    /// <summary>The load's moves go round its tables evenly, each share on a thread of its own, and the probe's on another.</summary>
    private async Task<(int Load, int Probe)> MoveAsync(TimeSpan duration)
    {
        var shares = _tables.Select((table, index) => (table, index)).GroupBy(pair => pair.index % Drivers, pair => pair.table);
        var load = shares.Select(share => Drive([.. share], duration)).ToArray();
        var probe = Drive([_probe], duration);
        return ((await Task.WhenAll(load)).Sum(), await probe);
    }

    private static Task<int> Drive(LoadSeat[][] tables, TimeSpan duration) => Task.Factory.StartNew(
        () =>
        {
            var moves = 0;
            for (var played = Stopwatch.StartNew(); played.Elapsed < duration; Thread.Sleep(1))
            {
                for (; moves < played.Elapsed.TotalSeconds * MovesPerTableAndSecond * tables.Length; moves++)
                    tables[moves % tables.Length][moves / tables.Length % LoadSeat.TableSize].Move();
            }

            return moves;
        },
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);

    private static double[] Sorted(IEnumerable<LoadSeat> seats) => [.. seats.SelectMany(seat => seat.Latencies()).Order()];

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : Math.Round(sorted[(int)(share * (sorted.Length - 1))], 1);
}
