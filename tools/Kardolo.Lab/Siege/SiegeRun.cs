using System.Diagnostics;
using System.Text.Json;
using Kardolo.Lab.Load;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Siege;

/// <param name="Silent">The flood of connections that never send a byte.</param>
/// <param name="HealthMsAfterSilent">From the end of that flood to the server's first answer on /health.</param>
/// <param name="Rooms">The flood of idle room connections of a few accounts.</param>
/// <param name="Wide">
/// The flood of silent connections from many loopback addresses, more than the server may hold, each opened again as
/// soon as the server closes it.
/// </param>
/// <param name="WideAddresses">How many addresses that flood came from.</param>
/// <param name="SeatedDuringWide">New players who sat down at tables of their own while it went on.</param>
/// <param name="Load">The tables that played throughout.</param>
internal sealed record SiegeFigures(
    bool ServerUp,
    FloodFigures Silent,
    double HealthMsAfterSilent,
    RoomFloodFigures Rooms,
    double HealthMsAfterRooms,
    FloodFigures Wide,
    int WideAddresses,
    SeatFigures SeatedDuringWide,
    double HealthMsAfterWide,
    LoadFigures Load);

/// <summary>Floods a server on loopback while tables play on it, and tells what held.</summary>
internal static class SiegeRun
{
    private const int ConnectionsPerProcess = 5000;

    private static readonly TimeSpan HealthPatience = TimeSpan.FromSeconds(30);
    // Longer than the silence that the server allows, so that it must close what it let in.
    private static readonly TimeSpan FloodTime = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(5);

    // The wide flood opens its connections within its first few seconds; the players come once it holds them all.
    private static readonly TimeSpan SeatsAfter = TimeSpan.FromSeconds(8);

    public static async Task<SiegeFigures> RunAsync(
        int tables, int silent, int accounts, int connectionsEach, int wide, int addresses, bool onPostgres, string? program)
    {
        using var database = onPostgres ? ThrowawayPostgres.Start(durable: true) : null;
        using var host = HostProcess.Server(database: database?.Address, program: program);
        await host.WaitUntilHealthyAsync();
        var load = new LoadRun(host);
        try
        {
            await load.SeatAsync(tables);
            var playing = load.PlayAsync(FloodTime + FloodTime + FloodTime + Pause + Pause + Pause + Pause);

            await Task.Delay(Pause);
            var flood = FloodFigures.Sum(await Task.WhenAll(Shares(silent).Select(share => FloodAsync(host, share, 0))));
            var healthAfterSilent = await HealthMsAsync(host);

            await Task.Delay(Pause);
            var rooms = await RoomFlood.RunAsync(host.Address, accounts, connectionsEach, FloodTime);
            var healthAfterRooms = await HealthMsAsync(host);

            await Task.Delay(Pause);
            var seating = SeatProbe.RunAsync(host.Address, SeatsAfter, FloodTime - SeatsAfter - Pause);
            var wideFlood = FloodFigures.Sum(await Task.WhenAll(
                Shares(wide).Select((share, index) => FloodAsync(host, share, addresses, index * ConnectionsPerProcess))));
            var seated = await seating;
            var healthAfterWide = await HealthMsAsync(host);

            var figures = await playing with { Database = onPostgres ? "postgres" : "sqlite" };
            return new SiegeFigures(
                !host.HasExited, flood, healthAfterSilent, rooms, healthAfterRooms, wideFlood, addresses, seated, healthAfterWide, figures);
        }
        finally
        {
            await load.LeaveAsync();
        }
    }

    private static IEnumerable<int> Shares(int connections)
    {
        for (var left = connections; left > 0; left -= ConnectionsPerProcess)
            yield return Math.Min(left, ConnectionsPerProcess);
    }

    /// <param name="addresses">How many loopback addresses the connections come from, each opened again once closed; 0 for
    /// connections from 127.0.0.1 that are opened once.</param>
    /// <param name="first">The first connection's place among all of the flood's, which decides its address.</param>
    private static async Task<FloodFigures> FloodAsync(HostProcess host, int connections, int addresses, int first = 0)
    {
        string[] arguments =
        [
            typeof(SilentFlood).Assembly.Location, SilentFlood.CommandName, "--port", $"{host.Address.Port}",
            "--connections", $"{connections}", "--seconds", $"{FloodTime.TotalSeconds}",
            .. addresses > 0 ? ["--addresses", $"{addresses}", "--first", $"{first}", "--reopen"] : Array.Empty<string>(),
        ];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("A flood's process did not start.");
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return JsonSerializer.Deserialize<FloodFigures>(output.Trim().Split('\n')[^1], JsonSerializerOptions.Web)
            ?? throw new InvalidOperationException("A flood's process told nothing.");
    }

    /// <summary>How long the server takes to answer /health, or -1 if it does not within the patience.</summary>
    private static async Task<double> HealthMsAsync(HostProcess host)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(5) };
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < HealthPatience; await Task.Delay(100))
        {
            try
            {
                await http.GetStringAsync(new Uri(host.Address, "/health"));
                return Math.Round(waited.Elapsed.TotalMilliseconds, 1);
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                // Its connections are still all taken, or it is gone.
            }
        }

        return -1;
    }
}
