using System.Diagnostics;
using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Matches;

namespace Kardolo.Lab.Load;

/// <param name="Tables">Those whose four seats were all still playing at the end.</param>
/// <param name="Ends">Why each seat that stopped playing stopped, or never began.</param>
/// <param name="Expected">Deliveries of the timed moves to the other seats.</param>
/// <param name="Latencies">From one seat's sending a timed move to another seat's having it, in milliseconds.</param>
/// <param name="Sent">When each of those moves was sent, by the machine's monotonic clock (<see cref="Stopwatch"/>).</param>
/// <param name="ChecksumsDiffer">Tables still playing whose seats did not come to hold the same moves in the same order.</param>
/// <param name="LongestSilenceSeconds">The longest time a seat of a table still playing went without a confirmed tick.</param>
/// <param name="MovesOn">The timed moves that reached a host, by its address: those of seats that had come back too.</param>
internal sealed record ShareFigures(
    int Tables,
    string[] Ends,
    int Moves,
    long Expected,
    long Arrivals,
    double[] Latencies,
    long[] Sent,
    int ChecksumsDiffer,
    double LongestSilenceSeconds,
    Dictionary<string, long> MovesOn)
{
    /// <summary>Its process collected while it played, so that its pauses are in its times.</summary>
    public bool Collected { get; init; }
}

/// <summary>
/// The tables that one process drives: it seats them on a host, then makes their moves at a steady rate on a thread of
/// its own, while the seats react on the pool as their messages arrive, and times the moves of the given time.
/// </summary>
/// <param name="master">Where a seat whose connection drops comes back through; without one, a drop ends its play.</param>
internal sealed class LoadTables(Uri host, bool isFloor, Uri? master = null)
{
    private const int TablesSeatedAtOnce = 100;

    // A brisk table: about as fast as the bots play.
    private const double MovesPerTableAndSecond = 1;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Longer than a seat that dropped goes on trying to come back.
    private static readonly TimeSpan ReturnPatience = TimeSpan.FromSeconds(60);

    // Once every move has been made, a while without any arrival means that the rest went with a process that died.
    private static readonly TimeSpan ArrivalSilence = TimeSpan.FromSeconds(3);

    /// <summary>
    /// How long the tables play before their moves are timed, once their host has collected what the seating left
    /// (<see cref="HostCollection"/>): long enough that the seats' processes have collected what theirs left, and that
    /// every table beats and answers as it will while it is timed. Within a second of the seating, one collection in each
    /// run held up every move for 40 to 50 ms, and whether it fell before or after the start of the timing decided the 99th
    /// percentile.
    /// </summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(10);

    private readonly MoveTimes _times = new();
    private readonly List<LoadSeat[]> _tables = [];

    /// <summary>Seats the tables a batch at a time, each batch until all its seats play or give up.</summary>
    public async Task SeatAsync(int tables, string name)
    {
        var accounts = await AccountsAsync(tables * LoadSeat.TableSize, name);
        var config = RuntimeConfig.ToByteArray(LabMatch.Config(LoadSeat.TableSize, seed: 1));
        foreach (var batch in accounts.Chunk(LoadSeat.TableSize).Chunk(TablesSeatedAtOnce))
        {
            var seated = batch.Select((party, index) => Table(party, $"{name}-{_tables.Count + index}", config)).ToArray();
            _tables.AddRange(seated);
            var seats = seated.SelectMany(table => table).ToArray();
            foreach (var seat in seats)
                seat.Connect();
            for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience && !seats.All(seat => seat.IsSettled); await Task.Delay(10))
            {
            }
        }
    }

    /// <summary>Plays for a moment, then times the moves of the given time and waits for the last of them.</summary>
    public async Task<ShareFigures> PlayAsync(TimeSpan duration)
    {
        await DriveAsync(WarmUp);
        _times.Begin();
        var moves = await DriveAsync(duration);

        var seats = _tables.SelectMany(table => table).ToArray();
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < ReturnPatience && seats.Any(seat => seat.IsComingBack); await Task.Delay(10))
        {
        }

        // Tables whose host is gone have nothing more to bring.
        var expected = (long)moves * (LoadSeat.TableSize - 1);
        var (lastCount, lastArrival) = (_times.Arrivals, Stopwatch.StartNew());
        for (var waited = Stopwatch.StartNew();
            _times.Arrivals < expected && waited.Elapsed < Patience && lastArrival.Elapsed < ArrivalSilence && Playing().Any();
            await Task.Delay(10))
        {
            if (_times.Arrivals == lastCount)
                continue;

            lastCount = _times.Arrivals;
            lastArrival.Restart();
        }

        // Each seat's own moves, and the answers to the last, may still be on their way back.
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience && Playing().Any(table => !Agree(table)); await Task.Delay(10))
        {
        }

        var latencies = seats.Select(seat => seat.Latencies()).ToArray();
        return new ShareFigures(
            _tables.Count(table => table.All(seat => seat.IsPlaying)),
            [.. seats.Select(seat => seat.End ?? seat.NeverPlayed).OfType<string>()],
            moves,
            expected,
            _times.Arrivals,
            [.. latencies.SelectMany(seat => seat.Milliseconds)],
            [.. latencies.SelectMany(seat => seat.Sent)],
            Playing().Count(table => !Agree(table)),
            Playing().SelectMany(table => table).Select(seat => seat.LongestSilence.TotalSeconds).DefaultIfEmpty().Max(),
            _times.MadeOn());
    }

    /// <summary>How many of the seats have asked for their room to be closed.</summary>
    public int RoomsClosed => _tables.Sum(table => table.Count(seat => seat.HasClosedRoom));

    public async Task LeaveAsync()
    {
        foreach (var seat in _tables.SelectMany(table => table))
            await seat.DisposeAsync();
    }

    private IEnumerable<LoadSeat[]> Playing() => _tables.Where(table => table.All(seat => seat.IsPlaying));

    private static bool Agree(LoadSeat[] table) => table.Select(seat => seat.Held()).Distinct().Count() == 1;

    private LoadSeat[] Table(AuthenticationValues[] party, string name, byte[] config) =>
        [.. party.Select(account => new LoadSeat(account, name, config, _times, host, master))];

    /// <summary>Players the host lets in: real accounts on the server, made-up names on the floor, which checks none.</summary>
    private async Task<AuthenticationValues[]> AccountsAsync(int count, string name) => isFloor
        ? [.. Enumerable.Range(0, count).Select(index => new AuthenticationValues
        {
            [RoomProtocol.UserNameParameter] = $"{name}-{index}",
            [RoomProtocol.TokenParameter] = "",
        })]
        : await LabAccounts.CreateAsync(host, count);

    /// <summary>
    /// Each move is due at a moment drawn within its own share of the time, as players' moves come when they come. Due on
    /// the exact beat of those shares (every 2 ms at 500 tables), the moves of a process went out at the same moments of
    /// every 4 ms of the machine's clock for the whole run, in the millisecond or so after each beat. Where every processor
    /// takes the kernel's tick at the same instant, every 4 ms, moves sent in the millisecond after it were often held up
    /// and others not, so that where a process had started decided whether its moves were a run's slowest.
    /// </summary>
    private Task<int> DriveAsync(TimeSpan duration) => Task.Factory.StartNew(
        () =>
        {
            var moves = 0;
            var within = Random.Shared.NextDouble();
            for (var played = Stopwatch.StartNew(); played.Elapsed < duration; Thread.Sleep(1))
            {
                // Read once a round, and never past the end, so that the time holds its share of moves: all of them but,
                // now and then, the last, whose moment came after the last round.
                var due = Math.Min(played.Elapsed.TotalSeconds, duration.TotalSeconds) * MovesPerTableAndSecond * _tables.Count;
                for (; moves + within < due; moves++, within = Random.Shared.NextDouble())
                    _tables[moves % _tables.Count][moves / _tables.Count % LoadSeat.TableSize].Move();
            }

            return moves;
        },
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);
}
