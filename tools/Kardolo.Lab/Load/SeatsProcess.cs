using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text.Json;
using Kardolo.Lab.Cluster;

namespace Kardolo.Lab.Load;

/// <summary>
/// A process of the load's own that drives a share of its tables, so that no one process's pool, collector or open
/// files limit what is measured. It speaks a line at a time: it says when its tables are seated, plays when it is told,
/// answers with its figures as JSON, and leaves when it is told or when the load goes.
/// </summary>
internal sealed class SeatsProcess : IAsyncDisposable
{
    public const string CommandName = "load-seats";

    private const string Seated = "seated";
    private const string Play = "play";

    private static readonly TimeSpan LeavePatience = TimeSpan.FromSeconds(30);

    // Twice what two thousand seats were seen to make from the warm-up to their figures: 400 MB, and 480 MB where their
    // host died and they came back to another.
    private const long MostMadeWhilePlaying = 1L << 30;

    private readonly Process _process;

    private SeatsProcess(Uri host, bool isFloor, int tables, string name, NetworkHost? on, Uri? master)
    {
        List<string> arguments =
        [
            typeof(SeatsProcess).Assembly.Location, CommandName, "--host", $"{host}", "--tables", $"{tables}", "--name", name,
        ];
        if (isFloor)
            arguments.Add("--floor");
        if (master is not null)
            arguments.AddRange(["--master", $"{master}"]);

        var start = on?.Start("dotnet", arguments) ?? new ProcessStartInfo("dotnet", arguments);
        // A player's game runs on a machine of its own, under that machine's TLS settings, not this one's: the seats take
        // OpenSSL's own. On a machine set to put P-384 before X25519, every seat's handshake would cost both ends twice
        // what a player's game costs them.
        start.Environment["OPENSSL_CONF"] = "/dev/null";
        // A player's game is alone in its process, and its collector stops nobody else's. Here one process plays two
        // thousand seats: with the workstation collector, each of its collections stopped all of them at once for tens of
        // milliseconds every few seconds, about one moment in a hundred, which put the seats' own pauses into the 99th
        // percentile of what they time. The seats collect on heaps of their own, seldom and in parallel, unbound to the
        // cores as the hosts' collectors are.
        start.Environment["DOTNET_gcServer"] = "1";
        start.Environment["DOTNET_GCHeapCount"] = "4";
        start.Environment["DOTNET_GCNoAffinitize"] = "1";
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        _process = Process.Start(start) ?? throw new InvalidOperationException("A process of seats did not start.");
    }

    /// <summary>Not listed: the load starts it in processes of its own.</summary>
    public static Command Create()
    {
        var host = new Option<string>("--host") { Required = true };
        var tables = LabTool.Count("--tables", "How many tables of four to seat.", 100);
        var name = new Option<string>("--name") { Required = true };
        var floor = new Option<bool>("--floor");
        var master = new Option<string>("--master") { Description = "Where a seat whose connection drops comes back through." };
        var command = new Command(CommandName, "Drives a share of the load's tables.") { host, tables, name, floor, master };
        command.Hidden = true;
        command.SetAction(line => ServeAsync(
            new Uri(line.GetRequiredValue(host)),
            line.GetValue(floor),
            line.GetValue(tables),
            line.GetRequiredValue(name),
            line.GetValue(master) is { } address ? new Uri(address) : null));
        return command;
    }

    /// <summary>Starts a process, here or on a host of the lab's network, and comes back once it has seated its tables.</summary>
    /// <param name="master">Where a seat whose connection drops comes back through; without one, a drop ends its play.</param>
    public static async Task<SeatsProcess> SeatAsync(
        Uri host, bool isFloor, int tables, string name, NetworkHost? on = null, Uri? master = null)
    {
        var seats = new SeatsProcess(host, isFloor, tables, name, on, master);
        if (await seats._process.StandardOutput.ReadLineAsync() != Seated)
        {
            await seats.DisposeAsync();
            throw new InvalidOperationException("A process of seats ended before its tables were seated.");
        }

        return seats;
    }

    public async Task<ShareFigures> PlayAsync(TimeSpan duration)
    {
        await _process.StandardInput.WriteLineAsync($"{Play} {(long)duration.TotalMilliseconds}");
        await _process.StandardInput.FlushAsync();
        var figures = await _process.StandardOutput.ReadLineAsync();
        return JsonSerializer.Deserialize<ShareFigures>(figures ?? "null", JsonSerializerOptions.Web)
            ?? throw new InvalidOperationException("A process of seats ended before it told its figures.");
    }

    /// <summary>Tells it to leave, and ends it if it does not in good time.</summary>
    public async ValueTask DisposeAsync()
    {
        using (_process)
        {
            _process.StandardInput.Close();
            using var patience = new CancellationTokenSource(LeavePatience);
            try
            {
                await _process.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                _process.Kill();
                await _process.WaitForExitAsync();
            }
        }
    }

    private static async Task ServeAsync(Uri host, bool isFloor, int count, string name, Uri? master)
    {
        var tables = new LoadTables(host, isFloor, master);
        try
        {
            await tables.SeatAsync(count, name);
            Console.WriteLine(Seated);
            while (await Console.In.ReadLineAsync() is { } order && order.Split(' ') is [Play, var milliseconds])
            {
                var figures = await PlayUncollectedAsync(tables, TimeSpan.FromMilliseconds(long.Parse(milliseconds, CultureInfo.InvariantCulture)));
                Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));
            }
        }
        finally
        {
            await tables.LeaveAsync();
        }
    }

    /// <summary>
    /// Plays with this process's collector held off until the figures are in, once it has collected what the seating left.
    /// The seats keep every move of their tables' last minute, as the game does for a match that may have to come back,
    /// so much of what two thousand of them receive outlives a young collection: left to itself, the collector made one
    /// every half a minute or so, which kept 40 to 85 MB and held up all the seats for 60 to 130 ms. Those pauses are
    /// this process's, not the host's, yet they were in the 99th percentile of what it timed, and where they fell
    /// depended on how long the seating had taken, which is longer on the server, whose players sign up and log in
    /// first: in five processes of six, within the moves timed before the kill, where the floor's fell before the timing.
    /// </summary>
    private static async Task<ShareFigures> PlayUncollectedAsync(LoadTables tables, TimeSpan duration)
    {
        var isHeldOff = GC.TryStartNoGCRegion(MostMadeWhilePlaying);
        var collections = GC.CollectionCount(0);
        try
        {
            return await tables.PlayAsync(duration) with { Collected = GC.CollectionCount(0) != collections };
        }
        finally
        {
            if (!isHeldOff)
                await Console.Error.WriteLineAsync("A process of seats could not hold off its collector: its pauses may be in its times.");
            else if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
            else
                await Console.Error.WriteLineAsync(
                    $"A process of seats made more than {MostMadeWhilePlaying >> 20} MB while it played, and collected: its pause is in its times.");
        }
    }
}
