using System.Diagnostics;
using Kardolo.Lab.Online;
using Kardolo.Lab.Staging;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Transport;

namespace Kardolo.Lab.Hostile;

/// <summary>
/// Plays matches, a round of several at a time, in each of which one or two seats are an attacker's. Once they have
/// played a while, the server is killed: an even seed's match plays on one process with a SQLite file, which starts
/// again in its folder; an odd seed's on two processes of one PostgreSQL, the other of which takes the rooms. The two
/// kinds play side by side, each on processes, players and a folder of its own. Every honest player must play on, in
/// step with the other, and no process may end by itself.
/// </summary>
internal sealed class HostileRun : IDisposable
{
    /// <summary>Matches of each kind in one round: enough to keep the processes busy, few enough that every game keeps up.</summary>
    public const int DefaultAtOnce = 24;

    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Play = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan Downtime = TimeSpan.FromSeconds(2);

    // Players try again every 5 seconds, the relay waits up to 15 for a seat that is not back, and a silent process's
    // rooms are taken by another within seconds.
    private static readonly TimeSpan CarryPatience = TimeSpan.FromSeconds(60);

    // Every player of the run comes from one loopback address, where on the internet each would have its own; the limit
    // of one address would turn honest players away for the attackers' connections beside them.
    private static readonly Dictionary<string, string> Settings = new()
    {
        ["KARDOLO_Connections__MaxConnectionsPerAddress"] = $"{int.MaxValue}",
    };

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-hostile-players-");
    private readonly int _atOnce;
    private readonly TextWriter _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Task> _restarts = [];
    private LabProcess[] _processes = [];
    private int _front;
    private List<HostileMatch> _matches = [];
    private TimeSpan _last;

    private HostileRun(int atOnce, TextWriter log) => (_atOnce, _log) = (atOnce, log);

    public HostileFigures Figures { get; } = new();

    public static async Task<HostileFigures> RunAsync(int matches, int seed, TextWriter log, int atOnce = DefaultAtOnce)
    {
        log = TextWriter.Synchronized(log);
        var seeds = Enumerable.Range(seed, matches).ToArray();
        var kinds = await Task.WhenAll(
            Task.Run(() => PlayAloneAsync([.. seeds.Where(IsAlone)], atOnce, log)),
            Task.Run(() => PlaySharedAsync([.. seeds.Where(seed => !IsAlone(seed))], atOnce, log)));
        return HostileFigures.Sum(kinds);
    }

    /// <summary>Where a player connects: the process in front, as a load balancer would send it to one that lives.</summary>
    public Task<Uri> Server() => Task.FromResult(_processes[_front].Address);

    public string NewFolder() => _folder.CreateSubdirectory($"{Guid.NewGuid()}").FullName;

    public IReadOnlyList<SeatInput> HistoryOtherThan(HostileMatch match) =>
        _matches.Where(other => other != match).SelectMany(other => other.Attackers).Select(attacker => attacker.Seen).FirstOrDefault(seen => seen.Count > 0) ?? [];

    public void Dispose() => _folder.Delete(recursive: true);

    private static bool IsAlone(int seed) => seed % 2 == 0;

    private static async Task<HostileFigures> PlayAloneAsync(int[] seeds, int atOnce, TextWriter log)
    {
        if (seeds.Length == 0)
            return new();

        using var run = new HostileRun(atOnce, log);
        using var server = new LabProcess(database: null, Settings);
        await run.PlayAsync([server], seeds);
        return run.Figures;
    }

    private static async Task<HostileFigures> PlaySharedAsync(int[] seeds, int atOnce, TextWriter log)
    {
        if (seeds.Length == 0)
            return new();

        using var run = new HostileRun(atOnce, log);
        using var database = ThrowawayPostgres.Start(durable: false);
        using var first = new LabProcess(database.Address, Settings);
        using var second = new LabProcess(database.Address, Settings);
        await run.PlayAsync([first, second], seeds);
        return run.Figures;
    }

    private async Task PlayAsync(LabProcess[] processes, int[] seeds)
    {
        (_processes, _front) = (processes, 0);
        await Task.WhenAll(processes.Select(process => process.StartAsync()));
        var settings = new RoomClientSettings(Server, "lab") { OpenLink = WebSocketRoomLink.Open };
        foreach (var round in seeds.Chunk(_atOnce))
        {
            var accounts = await LabAccounts.CreateAsync(processes[_front].Address, round.Length * HostileMatch.MaxSeats);
            _matches = [.. round.Zip(accounts.Chunk(HostileMatch.MaxSeats), (seed, party) => new HostileMatch(this, seed, party, settings))];
            _last = _clock.Elapsed;
            try
            {
                await PlayRoundAsync();
            }
            finally
            {
                _matches.ForEach(match => match.Leave());
                await RunForAsync(TimeSpan.FromSeconds(1), attacking: false);
                _matches = [];
            }
        }

        await Task.WhenAll(_restarts);
    }

    private async Task PlayRoundAsync()
    {
        _matches.ForEach(match => match.SetOut());
        await RunUntilAsync(() => _matches.All(match => match.HasBegun || match.HasEnded), StartPatience, attacking: true);
        var playing = _matches.ToList();
        foreach (var match in playing.Where(match => !match.HasBegun).ToArray())
        {
            Lost(match, $"The honest players never began to play: {match.Describe()}");
            playing.Remove(match);
        }

        await RunForAsync(Play, attacking: true);
        playing.ForEach(match => match.Mark());
        playing.ForEach(match => match.ArmCarryOver());
        await TakeTheServerAwayAsync();
        await RunUntilAsync(() => playing.All(match => match.PlaysOn || match.HasEnded), CarryPatience, attacking: false);
        await RunForAsync(Play, attacking: true);

        foreach (var match in _matches)
        {
            Figures.Matches++;
            Figures.AttackersSeated += match.Attackers.Count(attacker => attacker.Seat is not null);
            Figures.ChecksumsCompared += match.ChecksumsCompared;
            if (match.ChecksumsDiffer)
            {
                Figures.HonestChecksumsDiffer++;
                Report(match.Seed, "Two honest players computed different frames for one tick.");
            }

            if (match.HonestSeatTaken)
            {
                Figures.HonestSeatsTaken++;
                Report(match.Seed, $"An honest player's seat was given to a bot: {match.Describe()}");
            }
        }

        foreach (var match in playing.Where(match => match.HasEnded || !match.PlaysOn))
            Lost(match, $"The match did not play on for an honest player: {match.Describe()}");
    }

    private void Lost(HostileMatch match, string details)
    {
        Figures.HonestMatchesEnded++;
        Report(match.Seed, details);
    }

    // Alone, the process is killed and started again; of two, the one in front is killed and the other takes its rooms.
    // The games run on all the while, as they would on players' machines.
    private async Task TakeTheServerAwayAsync()
    {
        var killed = _processes[_front];
        killed.Kill();
        if (_processes.Length == 1)
        {
            Figures.Restarts++;
            await RunForAsync(Downtime, attacking: false);
            await RunWhileAsync(killed.StartAsync());
            return;
        }

        Figures.Takeovers++;
        _front = (_front + 1) % _processes.Length;
        await RunUntilAsync(() => _matches.All(match => match.PlaysOn || match.HasEnded), CarryPatience, attacking: false);
        await RunWhileAsync(killed.StartAsync());
    }

    private void Report(int seed, string details) => _log.WriteLine($"--matches 1 --seed {seed}: {details}");

    private Task RunForAsync(TimeSpan time, bool attacking)
    {
        var end = _clock.Elapsed + time;
        return RunUntilAsync(() => _clock.Elapsed >= end, time + TimeSpan.FromSeconds(1), attacking);
    }

    private async Task RunWhileAsync(Task work)
    {
        await RunUntilAsync(() => work.IsCompleted, StartPatience + TimeSpan.FromSeconds(5), attacking: false);
        await work;
    }

    /// <summary>Runs every player's frames until the condition holds or the patience runs out, and minds the processes.</summary>
    private async Task RunUntilAsync(Func<bool> condition, TimeSpan patience, bool attacking)
    {
        for (var end = _clock.Elapsed + patience; !condition() && _clock.Elapsed < end; await Task.Delay(5))
        {
            var elapsed = _clock.Elapsed - _last;
            _last += elapsed;
            if (_matches.Count > 0)
                Figures.NoteFrame(elapsed);
            foreach (var match in _matches)
                match.Update(elapsed, attacking);
            await BringBackTheDeadAsync();
        }
    }

    // A process that ended by itself is started again while the games run on, so that its players can come back.
    private async Task BringBackTheDeadAsync()
    {
        foreach (var process in _processes.Where(process => process.HasDied))
        {
            Figures.ProcessExits++;
            var seeds = string.Join(", ", _matches.Select(match => match.Seed));
            await _log.WriteLineAsync(
                $"A server process ended by itself while the matches of seeds {seeds} played (each repeats with --matches 1 --seed S):\n{process.LastWords}");
            process.Kill();
            _restarts.Add(process.StartAsync());
        }

        foreach (var restart in _restarts.Where(restart => restart.IsCompleted).ToArray())
        {
            _restarts.Remove(restart);
            await restart;
        }
    }
}
