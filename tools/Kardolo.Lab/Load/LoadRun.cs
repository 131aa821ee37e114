using System.Diagnostics;
using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Rummy.Matches;

namespace Kardolo.Lab.Load;

/// <param name="Tables">Those whose four seats were all still playing at the end.</param>
/// <param name="MoveMsP99">From one seat's sending a move to another seat's having it.</param>
internal sealed record LoadFigures(int Tables, int Moves, double MoveMsP50, double MoveMsP99, long ServerMemoryMB);

/// <summary>Fills a server with tables of four and times their moves.</summary>
internal sealed class LoadRun
{
    private const int TablesSeatedAtOnce = 25;

    // A brisk table: about as fast as the bots play.
    private const double MovesPerTableAndSecond = 1;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    private readonly List<LoadSeat[]> _tables = [];
    private readonly List<TimeSpan> _latencies = [];

    public static async Task<LoadFigures> RunAsync(int tables, TimeSpan duration)
    {
        using var server = new ServerProcess();
        await server.WaitUntilHealthyAsync();
        var accounts = await LabAccounts.CreateAsync(server.Address, tables * LoadSeat.TableSize);

        // On a thread of its own, so that its polling takes no turn away from the connections.
        return await Task.Factory.StartNew(
            () => new LoadRun().Measure(server, accounts, duration),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private LoadFigures Measure(ServerProcess server, AuthenticationValues[] accounts, TimeSpan duration)
    {
        foreach (var parties in accounts.Chunk(LoadSeat.TableSize).Chunk(TablesSeatedAtOnce))
            Seat(server.Address, parties);

        Play(WarmUp);
        var moves = Play(duration);

        _latencies.Sort();
        var playing = _tables.Count(table => table.All(seat => seat.IsPlaying));
        var figures = new LoadFigures(playing, moves, Percentile(0.5), Percentile(0.99), server.PeakMemoryBytes >> 20);
        _tables.ForEach(table => Array.ForEach(table, seat => seat.Disconnect()));
        return figures;
    }

    private void Seat(Uri server, AuthenticationValues[][] parties)
    {
        var config = RuntimeConfig.ToByteArray(LabMatch.Config(LoadSeat.TableSize, seed: 1));
        foreach (var party in parties)
        {
            var settings = new RoomClientSettings(Task.FromResult(server), "lab") { Region = $"table-{_tables.Count}" };
            _tables.Add([.. party.Select(account => new LoadSeat(settings, account, config))]);
        }

        var newcomers = _tables[^parties.Length..].SelectMany(table => table).ToArray();
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience && newcomers.Any(seat => seat is { IsConnected: true, IsPlaying: false }))
            Pump();
    }

    /// <summary>The moves go round the tables evenly. Returns how many were made.</summary>
    private int Play(TimeSpan duration)
    {
        _latencies.Clear();
        var moves = 0;
        for (var played = Stopwatch.StartNew(); played.Elapsed < duration; Pump())
        {
            for (; moves < played.Elapsed.TotalSeconds * MovesPerTableAndSecond * _tables.Count; moves++)
                _tables[moves % _tables.Count][moves / _tables.Count % LoadSeat.TableSize].Move();
        }

        // The moves that are still under way may be the slowest of all.
        var waited = Stopwatch.StartNew();
        while (_latencies.Count < moves * (LoadSeat.TableSize - 1) && waited.Elapsed < Patience)
            Pump();
        return moves;
    }

    private void Pump()
    {
        foreach (var table in _tables)
        {
            foreach (var seat in table)
                seat.Update(_latencies);
        }

        Thread.Sleep(1);
    }

    private double Percentile(double share) =>
        _latencies.Count == 0 ? 0 : Math.Round(_latencies[(int)(share * (_latencies.Count - 1))].TotalMilliseconds, 1);
}
