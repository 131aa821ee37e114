using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Kardolo.Lab.Siege;

/// <param name="Opened">Connections that the server's machine accepted.</param>
/// <param name="ClosedAtOnce">Closed by the server within a second of being opened, as a cap refuses them.</param>
/// <param name="ClosedLater">Closed by the server later: for their silence, or refused once it came to accept them.</param>
/// <param name="Open">Still open when the flood ended.</param>
internal sealed record FloodFigures(int Opened, int ClosedAtOnce, int ClosedLater, int Open)
{
    public static FloodFigures Sum(IEnumerable<FloodFigures> parts) => parts.Aggregate(
        new FloodFigures(0, 0, 0, 0),
        (sum, part) => new(sum.Opened + part.Opened, sum.ClosedAtOnce + part.ClosedAtOnce, sum.ClosedLater + part.ClosedLater, sum.Open + part.Open));
}

/// <summary>
/// One process's share of a flood of silent connections: it opens them, never sends a byte, and watches which the server
/// closes and when. A process holds a few thousand, so that it stays within its own open-file limit.
/// </summary>
internal static class SilentFlood
{
    public const string CommandName = "siege-flood";

    private const int OpenedAtOnce = 500;

    private static readonly TimeSpan AtOnce = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(10);

    /// <summary>Not listed: the siege starts it in processes of its own.</summary>
    public static Command Create()
    {
        var port = new Option<int>("--port") { Required = true };
        var connections = LabTool.Count("--connections", "How many to open.", 1000);
        var seconds = LabTool.Count("--seconds", "How long to hold them.", 15);
        var command = new Command(CommandName, "Holds silent connections to a server on loopback.") { port, connections, seconds };
        command.Hidden = true;
        command.SetAction(async line =>
        {
            var figures = await RunAsync(line.GetValue(port), line.GetValue(connections), TimeSpan.FromSeconds(line.GetValue(seconds)));
            Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));
        });
        return command;
    }

    private static async Task<FloodFigures> RunAsync(int port, int connections, TimeSpan hold)
    {
        using var ended = new CancellationTokenSource(hold);
        var watches = new List<Task<TimeSpan?>>();
        var opened = 0;
        foreach (var batch in Enumerable.Range(0, connections).Chunk(OpenedAtOnce))
        {
            var sockets = await Task.WhenAll(batch.Select(_ => OpenAsync(port)));
            foreach (var socket in sockets.OfType<Socket>())
            {
                opened++;
                watches.Add(WatchAsync(socket, ended.Token));
            }
        }

        var lives = await Task.WhenAll(watches);
        return new FloodFigures(
            opened,
            lives.Count(life => life < AtOnce),
            lives.Count(life => life >= AtOnce),
            lives.Count(life => life is null));
    }

    private static async Task<Socket?> OpenAsync(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            using var patience = new CancellationTokenSource(ConnectPatience);
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), patience.Token);
            return socket;
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException)
        {
            socket.Dispose();
            return null;
        }
    }

    /// <summary>How long the connection lived until the server closed it, or null if it outlived the flood.</summary>
    private static async Task<TimeSpan?> WatchAsync(Socket socket, CancellationToken ended)
    {
        using (socket)
        {
            var opened = Stopwatch.StartNew();
            try
            {
                await socket.ReceiveAsync(new byte[1], ended);
                return opened.Elapsed;
            }
            catch (SocketException)
            {
                return opened.Elapsed;
            }
            catch (OperationCanceledException)
            {
                return null;
            }
        }
    }
}
