using System.Diagnostics;
using Kardolo.Lab.Load;

namespace Kardolo.Lab.Cluster;

/// <param name="Address">Where the process listened, on its host.</param>
/// <param name="Tables">Seated on it.</param>
/// <param name="Playing">Of those, the tables whose four seats were all still playing at the end.</param>
/// <param name="Dropped">Seats that stopped playing.</param>
/// <param name="Moves">Made by its seats in the timed part, on the killed process those tried after its death too.</param>
/// <param name="Undelivered">Deliveries of the timed moves that had not come, those of the tables that went with their process too.</param>
internal sealed record ProcessFigures(
    string Address,
    bool Killed,
    int Tables,
    int Playing,
    int Dropped,
    int Moves,
    long Undelivered,
    double MoveMsP50,
    double MoveMsP99,
    int ChecksumsDiffer);

/// <param name="Against">"server", or "floor" for the bare hubs.</param>
/// <param name="Tables">Seated on each process.</param>
/// <param name="MoveMsP50">Of the process whose moves were slowest at the 99th percentile.</param>
/// <param name="CarriedOver">Tables of the killed process that played on elsewhere to the end.</param>
/// <param name="CarrySeconds">The longest that a seat of those went without a confirmed tick; null when none came back.</param>
/// <param name="MatchesLost">Tables of any process that were not playing at the end.</param>
/// <param name="ChecksumsDiffer">Tables playing at the end whose seats did not hold the same moves in the same order.</param>
internal sealed record ClusterFigures(
    string Against,
    int Processes,
    int Tables,
    int ClientProcesses,
    double MoveMsP50,
    double MoveMsP99,
    ProcessFigures[] PerProcess,
    int CarriedOver,
    double? CarrySeconds,
    int MatchesLost,
    int ChecksumsDiffer);

/// <summary>
/// Puts each of several server processes (or bare hubs) on a host of its own, seats tables on each from client processes on
/// hosts of their own, plays them, and kills one process halfway. A process's tables are seated on it directly, its clients
/// given its address, and they do not look for another process when it dies: what did not come back is lost.
/// </summary>
internal sealed class ClusterRun : IAsyncDisposable
{
    // As in the load: a process of clients stays far within its open files at this many tables.
    private const int TablesPerClient = 500;

    // Far more than seating, playing and the wait for the last moves take on a loaded machine.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    // The seats play a moment before their moves are timed.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    private readonly LabNetwork _network;
    private readonly bool _isFloor;
    private readonly List<HostProcess> _processes = [];
    private readonly List<List<SeatsProcess>> _clients = [];

    private ClusterRun(LabNetwork network, bool isFloor) => (_network, _isFloor) = (network, isFloor);

    /// <summary>Makes the hosts, measures, and removes them, within a limit past which a run that hangs is given up.</summary>
    public static async Task<ClusterFigures> RunAsync(int processes, int tables, TimeSpan duration, bool floor)
    {
        using var network = LabNetwork.Create();
        await using var run = new ClusterRun(network, floor);
        return await run.MeasureAsync(processes, tables, duration).WaitAsync(Limit + duration);
    }

    public async ValueTask DisposeAsync()
    {
        await Task.WhenAll(_clients.SelectMany(clients => clients).Select(client => client.DisposeAsync().AsTask()));
        foreach (var process in _processes)
            process.Dispose();
    }

    private async Task<ClusterFigures> MeasureAsync(int processes, int tables, TimeSpan duration)
    {
        await StartAsync(processes);
        await SeatAsync(tables);
        return await PlayAsync(tables, duration);
    }

    private async Task StartAsync(int processes)
    {
        for (var index = 0; index < processes; index++)
        {
            var host = _network.AddHost($"p{index}");
            _processes.Add(_isFloor ? HostProcess.Floor(host) : HostProcess.Server(on: host));
        }

        await Task.WhenAll(_processes.Select(process => process.WaitUntilHealthyAsync()));
    }

    /// <summary>Seats each process's tables from clients of its own, all at once.</summary>
    private async Task SeatAsync(int tables)
    {
        var name = $"{Guid.NewGuid():N}";
        var seating = _processes.Select((process, index) =>
        {
            var shares = Shares(tables).Select((share, client) => SeatsProcess.SeatAsync(
                SeatingAddress(process), _isFloor, share, $"{name}-{index}-{client}", _network.AddHost($"c{index}x{client}")));
            return shares.ToArray();
        }).ToArray();
        try
        {
            await Task.WhenAll(seating.SelectMany(clients => clients));
        }
        finally
        {
            _clients.AddRange(seating.Select(clients =>
                clients.Where(client => client.IsCompletedSuccessfully).Select(client => client.Result).ToList()));
        }
    }

    /// <summary>
    /// Where the clients of a process's tables sign up and find their rooms: that process itself, since no process can yet
    /// send a player to a room on another.
    /// </summary>
    private static Uri SeatingAddress(HostProcess process) => process.Address;

    /// <summary>Plays every table for the given time, killing the first process halfway, and gathers the figures.</summary>
    private async Task<ClusterFigures> PlayAsync(int tables, TimeSpan duration)
    {
        var playing = _clients.Select(clients => Task.WhenAll(clients.Select(client => client.PlayAsync(duration)))).ToArray();
        await Task.Delay(WarmUp + (duration / 2));
        _processes[0].Kill();

        var shares = await Task.WhenAll(playing);
        var perProcess = shares.Select((figures, index) => Of(_processes[index], index == 0, tables, figures)).ToArray();
        var worst = perProcess.MaxBy(process => process.MoveMsP99)!;
        var carriedOver = perProcess[0].Playing;
        return new ClusterFigures(
            _isFloor ? "floor" : "server",
            _processes.Count,
            tables,
            _clients.Sum(clients => clients.Count),
            worst.MoveMsP50,
            worst.MoveMsP99,
            perProcess,
            carriedOver,
            carriedOver > 0 ? Math.Round(shares[0].Max(share => share.LongestSilenceSeconds), 1) : null,
            perProcess.Sum(process => process.Tables - process.Playing),
            perProcess.Sum(process => process.ChecksumsDiffer));
    }

    private static ProcessFigures Of(HostProcess process, bool killed, int tables, ShareFigures[] shares)
    {
        double[] latencies = [.. shares.SelectMany(share => share.Latencies).Order()];
        return new ProcessFigures(
            $"{process.Address}",
            killed,
            tables,
            shares.Sum(share => share.Tables),
            shares.Sum(share => share.Ends.Length),
            shares.Sum(share => share.Moves),
            shares.Sum(share => share.Expected - share.Arrivals),
            LoadRun.Percentile(latencies, 0.5),
            LoadRun.Percentile(latencies, 0.99),
            shares.Sum(share => share.ChecksumsDiffer));
    }

    private static IEnumerable<int> Shares(int tables)
    {
        var clients = (tables + TablesPerClient - 1) / TablesPerClient;
        return Enumerable.Range(0, clients).Select(index => (tables * (index + 1) / clients) - (tables * index / clients));
    }
}
