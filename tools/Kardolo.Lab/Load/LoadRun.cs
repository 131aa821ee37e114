using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Load;

/// <param name="Against">"server", or "floor" for the bare hub.</param>
/// <param name="Tables">Those whose four seats were all still playing at the end, the probe table not counted.</param>
/// <param name="Dropped">Seats that stopped playing, the probe's too; the commonest reason is written to the error stream.</param>
/// <param name="Ends">Why those seats stopped, the commonest first, with how many.</param>
/// <param name="Undelivered">Deliveries of the timed moves to the other seats that had not come 30 seconds after the last move.</param>
/// <param name="MoveMsP99">From one seat's sending a move to another seat's having it.</param>
/// <param name="ProbeMsP99">The same for the moves of one more table alone, timed apart from the load.</param>
/// <param name="ServerCpuMsPerMove">
/// The host's processor time, on all its threads, while the moves were timed, over the moves made then: each with its
/// answers from the other seats, and its share of the table's beat.
/// </param>
/// <param name="ServerCores">How many of the machine's processors the host kept busy meanwhile, on average.</param>
/// <param name="Database">Where the server kept its accounts: "sqlite", or "postgres" on a PostgreSQL of the lab's own.</param>
/// <param name="Outage">How the server fared while that PostgreSQL was stopped, when it was.</param>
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
    double ServerCpuMsPerMove,
    double ServerCores,
    long ServerMemoryMB)
{
    public string Database { get; init; } = "sqlite";

    public OutageFigures? Outage { get; init; }

    public Dictionary<string, int> Ends { get; init; } = [];

    /// <summary>
    /// How many of the processes of seats collected while they played, each pause of theirs in the times: none, unless the
    /// play was too long for what they hold off their collectors for.
    /// </summary>
    public int SeatProcessesCollected { get; init; }
}

/// <summary>
/// Fills a host with tables of four, plus a probe table, and times their moves. The tables are shared out among processes
/// of their own, each holding few enough that its pool and its collector keep up, so that the figures are the host's;
/// the probe table plays in this process, apart from them.
/// </summary>
internal sealed class LoadRun(HostProcess host)
{
    // Each seat holds a socket, so a process of 500 tables stays far within its open-file limit.
    private const int TablesPerProcess = 500;

    // Enough of a reason to tell it from the others.
    private const int EndLength = 100;

    private readonly List<SeatsProcess> _shares = [];
    private readonly LoadTables _probe = new(host.Address, host.IsFloor);

    /// <param name="outage">How long to stop the PostgreSQL for, a third of the way through; nothing is stopped on SQLite.</param>
    public static async Task<LoadFigures> RunAsync(int tables, TimeSpan duration, bool floor, bool onPostgres, TimeSpan outage)
    {
        using var database = onPostgres && !floor ? ThrowawayPostgres.Start(durable: true) : null;
        using var host = floor ? HostProcess.Floor() : HostProcess.Server(database: database?.Address);
        await host.WaitUntilHealthyAsync();
        var run = new LoadRun(host);
        try
        {
            await run.SeatAsync(tables);
            var playing = run.PlayAsync(duration);
            var outageFigures = database is not null && outage > TimeSpan.Zero
                ? await DatabaseOutage.RunAsync(host, database, duration / 3, outage)
                : null;
            return await playing with { Database = database is null ? "sqlite" : "postgres", Outage = outageFigures };
        }
        finally
        {
            await run.LeaveAsync();
        }
    }

    /// <summary>Seats the tables, each process its share at once, then the probe.</summary>
    public async Task SeatAsync(int tables)
    {
        var name = $"{Guid.NewGuid():N}";
        var seating = Shares(tables)
            .Select((share, index) => SeatsProcess.SeatAsync(host.Address, host.IsFloor, share, $"{name}-{index}"))
            .ToArray();
        try
        {
            await Task.WhenAll(seating);
        }
        finally
        {
            _shares.AddRange(seating.Where(share => share.IsCompletedSuccessfully).Select(share => share.Result));
        }

        await _probe.SeatAsync(1, $"{name}-probe");
    }

    /// <summary>Plays all the tables for the given time, and gathers their figures.</summary>
    public async Task<LoadFigures> PlayAsync(TimeSpan duration)
    {
        await HostCollection.CollectAsync([host]);
        var shares = _shares.Select(share => share.PlayAsync(duration)).ToArray();
        var probePlaying = _probe.PlayAsync(duration);
        await Task.Delay(LoadTables.WarmUp);
        var processor = HostProcessor.Start([host]);
        await Task.Delay(duration);
        processor.Stop();
        var probe = await probePlaying;
        var load = await Task.WhenAll(shares);

        var ends = load.Append(probe).SelectMany(share => share.Ends).ToArray();
        if (ends.GroupBy(end => end).MaxBy(group => group.Count()) is { } commonest)
            await Console.Error.WriteLineAsync($"{ends.Length} seats stopped playing, {commonest.Count()} of them so: {commonest.Key}");

        var moves = load.Sum(share => share.Moves);
        var made = load.Append(probe).Sum(share => share.MovesOn.Values.Sum());
        double[] latencies = [.. load.SelectMany(share => share.Latencies).Order()];
        double[] probeLatencies = [.. probe.Latencies.Order()];
        var figures = new LoadFigures(
            host.IsFloor ? "floor" : "server",
            load.Sum(share => share.Tables),
            ends.Length,
            moves,
            Math.Round(moves / duration.TotalSeconds, 1),
            load.Sum(share => share.Expected - share.Arrivals),
            Percentile(latencies, 0.5),
            Percentile(latencies, 0.99),
            Percentile(probeLatencies, 0.5),
            Percentile(probeLatencies, 0.99),
            processor.MsPerMove(0, made),
            processor.Cores(0),
            host.PeakMemoryBytes >> 20);
        return figures with { Ends = Commonest(ends), SeatProcessesCollected = load.Count(share => share.Collected) };
    }

    /// <summary>The three commonest reasons, each cut short enough to tell it from the others, with how many gave it.</summary>
    public static Dictionary<string, int> Commonest(IEnumerable<string> ends) =>
        ends.CountBy(end => end.Length > EndLength ? end[..EndLength] : end)
            .OrderByDescending(end => end.Value).Take(3).ToDictionary();

    public async Task LeaveAsync()
    {
        await _probe.LeaveAsync();
        await Task.WhenAll(_shares.Select(share => share.DisposeAsync().AsTask()));
    }

    private static IEnumerable<int> Shares(int tables)
    {
        var processes = (tables + TablesPerProcess - 1) / TablesPerProcess;
        return Enumerable.Range(0, processes).Select(index => (tables * (index + 1) / processes) - (tables * index / processes));
    }

    // To a hundredth of a millisecond: at a thousand tables half the moves arrive within 0.3 ms, and a tenth is as wide as
    // all that tells the server from the floor there.
    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : Math.Round(sorted[(int)(share * (sorted.Length - 1))], 2);
}
