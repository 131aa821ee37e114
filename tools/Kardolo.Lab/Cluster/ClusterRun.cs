using System.Diagnostics;
using Kardolo.Lab.Load;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Cluster;

/// <param name="Address">Where the process listened, on its host.</param>
/// <param name="Tables">Seated on it.</param>
/// <param name="Playing">Of those, the tables whose four seats were all still playing at the end.</param>
/// <param name="Dropped">Seats that stopped playing, or never began.</param>
/// <param name="Moves">Made by its seats in the timed part, on the killed process those tried after its death too.</param>
/// <param name="Undelivered">Deliveries of the timed moves that had not come, those of the tables that went with their process too.</param>
/// <param name="Ends">Why the seats that stopped playing, or never began, did, the commonest first, with how many.</param>
/// <param name="MovesTaken">The timed moves that reached it, those of the tables it took over too; until its death on the killed one.</param>
/// <param name="CpuMsPerMove">Its processor time, on all its threads, over those moves, while they were timed and it lived.</param>
/// <param name="Cores">How many of the machine's processors it kept busy meanwhile, on average.</param>
/// <param name="BeforeKill">The times of its tables' moves sent before the kill.</param>
/// <param name="AfterKill">Those of the moves sent after it: on the killed process, of its tables that came back elsewhere.</param>
internal sealed record ProcessFigures(
    string Address,
    bool Killed,
    int Tables,
    int Playing,
    int Dropped,
    Dictionary<string, int> Ends,
    int Moves,
    long Undelivered,
    double MoveMsP50,
    double MoveMsP99,
    int ChecksumsDiffer,
    long MovesTaken,
    double CpuMsPerMove,
    double Cores,
    MoveFigures BeforeKill,
    MoveFigures AfterKill);

/// <param name="Moves">Deliveries timed: each move once for every other seat of its table.</param>
internal sealed record MoveFigures(int Moves, double MoveMsP50, double MoveMsP99);

/// <param name="Against">"server", or "floor" for the bare hubs.</param>
/// <param name="Tables">Seated on each process.</param>
/// <param name="MoveMsP50">Of the process whose moves were slowest at the 99th percentile.</param>
/// <param name="BeforeKill">
/// The moves sent before the kill, of the process slowest among them at the 99th percentile: every process plays its own
/// tables alone.
/// </param>
/// <param name="AfterKill">
/// Those sent after it, likewise: the living carry the tables of the killed one besides, from the moment that their
/// players come back; on the server, each of those players logs in again, rejoins its room where the first of its table
/// to come back took it (or is sent on there), and brings the moves it holds.
/// </param>
/// <param name="CarriedOver">Tables of the killed process that played on elsewhere to the end.</param>
/// <param name="CarrySeconds">
/// The longest that a seat of those went without a confirmed tick, from its last before the kill (each table beats ten
/// times a second) to its first on the process that took the table over; null when none came back.
/// </param>
/// <param name="SeatSeconds">
/// How long it took to seat every table, each of its players asking for a quick match at the same time as all the others:
/// on the server, each a transaction of the shared database.
/// </param>
/// <param name="ServerCpuMsPerMove">The processor time of all the processes over all the moves that reached them, while timed.</param>
/// <param name="MatchesLost">Tables of any process that were not playing at the end.</param>
/// <param name="ChecksumsDiffer">
/// Tables playing at the end whose seats did not hold the same moves in the same order. The bare hubs seat a table that
/// comes back afresh, with nothing of what its seats held: the moves that were on their way at the kill may differ for good.
/// </param>
/// <param name="MachineBusy">
/// The share of the machine's processors in use while the tables played, by every host of the run; near 1, its figures
/// are those of a machine with no time to spare.
/// </param>
/// <param name="DatabaseProcessors">
/// The processors kept for the database, on both sides, the others being those of every other host; null where the
/// machine has too few to keep any apart, and all of them share all.
/// </param>
internal sealed record ClusterFigures(
    string Against,
    int Processes,
    int Tables,
    int ClientProcesses,
    double SeatSeconds,
    double MoveMsP50,
    double MoveMsP99,
    MoveFigures BeforeKill,
    MoveFigures AfterKill,
    ProcessFigures[] PerProcess,
    double ServerCpuMsPerMove,
    int CarriedOver,
    double? CarrySeconds,
    int MatchesLost,
    int ChecksumsDiffer,
    double? MachineBusy,
    string? DatabaseProcessors)
{
    /// <summary>As in the load: the client processes that collected while they played, each pause of theirs in the times.</summary>
    public int SeatProcessesCollected { get; init; }
}

/// <summary>
/// Puts each of several server processes (or bare hubs) on a host of its own, with their PostgreSQL on another that has
/// processors of its own (<see cref="MachineShare"/>), seats tables on each from client processes on hosts of their
/// own, plays them, and kills one process halfway. A process's tables are seated on it directly. When it dies, their
/// seats come back as the game's would, through one of the other processes as their master, which takes the room for
/// the first of them, or sends them to wherever it is held now; what did not come back is lost. The bare hubs keep no
/// rooms, but seat a table that comes back to one of them afresh, so that they carry what the servers do.
/// </summary>
internal sealed class ClusterRun : IAsyncDisposable
{
    // Taken by the server once it can say where a client reaches it; until then, the server refuses it.
    private const string PublicAddressOption = "--public-address";

    // What PostgreSQL lets in at most, less some for itself, shared out among the processes.
    private const int DatabaseConnections = 360;

    // As in the load: a process of clients stays far within its open files at this many tables.
    private const int TablesPerClient = 500;

    // Far more than seating, playing and the wait for the last moves take on a loaded machine.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    private readonly LabNetwork _network;
    private readonly MachineShare? _share;
    private readonly bool _isFloor;
    private readonly string? _database;
    private readonly List<HostProcess> _processes = [];
    private readonly List<List<SeatsProcess>> _clients = [];
    private readonly DirectoryInfo? _logs;
    private readonly List<StreamWriter> _logFiles = [];

    private ClusterRun(LabNetwork network, MachineShare? share, bool isFloor, string? database, DirectoryInfo? logs) =>
        (_network, _share, _isFloor, _database, _logs) = (network, share, isFloor, database, logs);

    /// <summary>Makes the hosts, measures, and removes them, within a limit past which a run that hangs is given up.</summary>
    /// <param name="logs">Where what each server process logs is kept, a file each; without it, only its errors are
    /// written, to the lab's own output.</param>
    public static async Task<ClusterFigures> RunAsync(int processes, int tables, TimeSpan duration, bool floor, DirectoryInfo? logs = null)
    {
        using var network = LabNetwork.Create();
        var share = MachineShare.OfThisMachine();
        using var database = floor ? null : StartDatabase(network, share);
        await using var run = new ClusterRun(network, share, floor, database?.Address, logs);
        return await run.MeasureAsync(processes, tables, duration).WaitAsync(Limit + duration);
    }

    /// <summary>The processes' PostgreSQL, on a host of its own, durable as a host's would be.</summary>
    private static ThrowawayPostgres StartDatabase(LabNetwork network, MachineShare? share)
    {
        var host = network.AddHost("db");
        var folder = network.FolderName("postgres");
        network.RemoveWith(folder);
        return ThrowawayPostgres.Start(durable: true, (host.Namespace, $"{host.Address}"), folder, share?.Database);
    }

    public async ValueTask DisposeAsync()
    {
        await Task.WhenAll(_clients.SelectMany(clients => clients).Select(client => client.DisposeAsync().AsTask()));
        foreach (var process in _processes)
            process.Dispose();
        foreach (var file in _logFiles)
            await file.DisposeAsync();
    }

    private async Task<ClusterFigures> MeasureAsync(int processes, int tables, TimeSpan duration)
    {
        await StartAsync(processes);
        var seating = Stopwatch.StartNew();
        await SeatAsync(tables);
        return await PlayAsync(tables, duration, seating.Elapsed);
    }

    private async Task StartAsync(int processes)
    {
        var database = _database is null ? null : $"{_database}?Maximum%20Pool%20Size={DatabaseConnections / processes}";
        var knowsItsAddress = !_isFloor && HostProcess.ServerKnows(PublicAddressOption);
        for (var index = 0; index < processes; index++)
        {
            var host = AddHost($"p{index}");
            _processes.Add(_isFloor
                ? HostProcess.Floor(host)
                : HostProcess.Server(
                    settings: _logs is null ? null : new() { ["KARDOLO_Logging__LogLevel__Default"] = "Information" },
                    database: database,
                    log: LogOf(index),
                    on: host,
                    options: address => knowsItsAddress ? [PublicAddressOption, address.GetLeftPart(UriPartial.Authority)] : []));

            // The first to start makes the database's tables, which the others must find made.
            if (index == 0)
                await _processes[0].WaitUntilHealthyAsync();
        }

        await Task.WhenAll(_processes.Select(process => process.WaitUntilHealthyAsync()));
    }

    /// <summary>Writes a process's lines to a file of its own, each with the time it came, when the logs are kept.</summary>
    private Action<string>? LogOf(int index)
    {
        if (_logs is null)
            return null;
        _logs.Create();
        var file = new StreamWriter(Path.Combine(_logs.FullName, $"p{index}.log")) { AutoFlush = true };
        _logFiles.Add(file);
        return line =>
        {
            lock (file)
                file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}");
        };
    }

    /// <summary>Seats each process's tables from clients of its own, all at once.</summary>
    private async Task SeatAsync(int tables)
    {
        var name = $"{Guid.NewGuid():N}";
        var seating = _processes.Select((process, index) =>
        {
            var shares = Shares(tables).Select((share, client) => SeatsProcess.SeatAsync(
                SeatingAddress(process), _isFloor, share, $"{name}-{index}-{client}", AddHost($"c{index}x{client}"),
                Master(index, client)));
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
    /// Where the clients of a process's tables sign up and find their rooms: that process itself, where a quick match makes
    /// their room when it finds none open.
    /// </summary>
    private static Uri SeatingAddress(HostProcess process) => process.Address;

    /// <summary>
    /// Where the seats of a process's tables come back through when they lose it: one of the other processes, as any process
    /// is a master, each client process keeping to one of them in turn, as a load balancer that sends each client address
    /// to one process spreads them.
    /// </summary>
    private Uri? Master(int index, int client) => _processes.Count < 2
        ? null
        : _processes[(index + 1 + (client % (_processes.Count - 1))) % _processes.Count].Address;

    /// <summary>Plays every table for the given time, killing the first process halfway, and gathers the figures.</summary>
    private async Task<ClusterFigures> PlayAsync(int tables, TimeSpan duration, TimeSpan seating)
    {
        await HostCollection.CollectAsync(_processes);
        var load = new MachineLoad();
        var playing = _clients.Select(clients => Task.WhenAll(clients.Select(client => client.PlayAsync(duration)))).ToArray();
        await Task.Delay(LoadTables.WarmUp);
        var processor = HostProcessor.Start(_processes);
        await Task.Delay(duration / 2);
        processor.Stop(0);
        var killedAt = Stopwatch.GetTimestamp();
        _processes[0].Kill();
        await Task.Delay(duration / 2);
        processor.Stop();

        var shares = await Task.WhenAll(playing);
        var busy = load.Busy();
        var movesOn = shares.SelectMany(share => share).SelectMany(share => share.MovesOn)
            .GroupBy(host => host.Key, host => host.Value)
            .ToDictionary(host => host.Key, host => host.Sum());
        var perProcess = shares.Select((figures, index) =>
            Of(_processes[index], index == 0, tables, figures, movesOn.GetValueOrDefault(Authority(_processes[index])), processor, index, killedAt))
            .ToArray();
        var worst = perProcess.MaxBy(process => process.MoveMsP99)!;
        var carriedOver = perProcess[0].Playing;
        return new ClusterFigures(
            _isFloor ? "floor" : "server",
            _processes.Count,
            tables,
            _clients.Sum(clients => clients.Count),
            Math.Round(seating.TotalSeconds, 1),
            worst.MoveMsP50,
            worst.MoveMsP99,
            perProcess.Select(process => process.BeforeKill).MaxBy(moves => moves.MoveMsP99)!,
            perProcess.Select(process => process.AfterKill).MaxBy(moves => moves.MoveMsP99)!,
            perProcess,
            Math.Round(
                Enumerable.Range(0, _processes.Count).Sum(index => processor.Used(index).TotalMilliseconds)
                / Math.Max(1, perProcess.Sum(process => process.MovesTaken)),
                3),
            carriedOver,
            carriedOver > 0 ? Math.Round(shares[0].Max(share => share.LongestSilenceSeconds), 1) : null,
            perProcess.Sum(process => process.Tables - process.Playing),
            perProcess.Sum(process => process.ChecksumsDiffer),
            busy,
            _share?.Database)
        {
            SeatProcessesCollected = shares.SelectMany(share => share).Count(share => share.Collected),
        };
    }

    /// <summary>A host for a process of the run's own, on the processors that the database leaves.</summary>
    private NetworkHost AddHost(string role) => _network.AddHost(role) with { Processors = _share?.Others };

    private static string Authority(HostProcess process) => process.Address.GetLeftPart(UriPartial.Authority);

    private static ProcessFigures Of(
        HostProcess process,
        bool killed,
        int tables,
        ShareFigures[] shares,
        long movesTaken,
        HostProcessor processor,
        int index,
        long killedAt)
    {
        double[] latencies = [.. shares.SelectMany(share => share.Latencies).Order()];
        var timed = shares.SelectMany(share => share.Latencies.Zip(share.Sent)).ToLookup(move => move.Second < killedAt, move => move.First);
        return new ProcessFigures(
            $"{process.Address}",
            killed,
            tables,
            shares.Sum(share => share.Tables),
            shares.Sum(share => share.Ends.Length),
            LoadRun.Commonest(shares.SelectMany(share => share.Ends)),
            shares.Sum(share => share.Moves),
            shares.Sum(share => share.Expected - share.Arrivals),
            LoadRun.Percentile(latencies, 0.5),
            LoadRun.Percentile(latencies, 0.99),
            shares.Sum(share => share.ChecksumsDiffer),
            movesTaken,
            processor.MsPerMove(index, movesTaken),
            processor.Cores(index),
            Moves(timed[true]),
            Moves(timed[false]));
    }

    private static MoveFigures Moves(IEnumerable<double> latencies)
    {
        double[] sorted = [.. latencies.Order()];
        return new(sorted.Length, LoadRun.Percentile(sorted, 0.5), LoadRun.Percentile(sorted, 0.99));
    }

    private static IEnumerable<int> Shares(int tables)
    {
        var clients = (tables + TablesPerClient - 1) / TablesPerClient;
        return Enumerable.Range(0, clients).Select(index => (tables * (index + 1) / clients) - (tables * index / clients));
    }
}
