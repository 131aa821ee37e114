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
/// closes and when. A process holds a few thousand, so that it stays within its own open-file limit. They may come from
/// many loopback addresses (Linux takes all of 127.0.0.0/8 as its own), and each may be opened again as soon as the
/// server closes it, as an attacker would, until the flood's time is up.
/// </summary>
internal static class SilentFlood
{
    public const string CommandName = "siege-flood";

    private const int OpenedAtOnce = 500;

    private static readonly TimeSpan AtOnce = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan RetryAfter = TimeSpan.FromMilliseconds(100);

    /// <summary>Not listed: the siege starts it in processes of its own.</summary>
    public static Command Create()
    {
        var port = new Option<int>("--port") { Required = true };
        var connections = LabTool.Count("--connections", "How many to open.", 1000);
        var seconds = LabTool.Count("--seconds", "How long to hold them.", 15);
        var addresses = LabTool.Count("--addresses", "How many loopback addresses they come from, in turn.", 1);
        var first = new Option<int>("--first") { Description = "Which of those addresses the first connection comes from." };
        var reopen = new Option<bool>("--reopen") { Description = "Open each again as soon as the server closes it." };
        var command = new Command(CommandName, "Holds silent connections to a server on loopback.")
        {
            port, connections, seconds, addresses, first, reopen,
        };
        command.Hidden = true;
        command.SetAction(async line =>
        {
            var from = Enumerable.Range(line.GetValue(first), line.GetValue(connections))
                .Select(index => AddressOf(index % line.GetValue(addresses)))
                .ToArray();
            var figures = await RunAsync(
                line.GetValue(port), from, TimeSpan.FromSeconds(line.GetValue(seconds)), line.GetValue(reopen));
            Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));
        });
        return command;
    }

    /// <summary>127.0.0.1 for the first; the others from 127.1.0.1 on, 250 to each third byte.</summary>
    public static IPAddress AddressOf(int index) => index == 0
        ? IPAddress.Loopback
        : new IPAddress([127, 1, (byte)(index / 250), (byte)((index % 250) + 1)]);

    private static async Task<FloodFigures> RunAsync(int port, IPAddress[] from, TimeSpan hold, bool reopen)
    {
        using var ended = new CancellationTokenSource(hold);
        var lives = new List<Task<List<TimeSpan?>>>();
        foreach (var batch in from.Chunk(OpenedAtOnce))
        {
            var sockets = await Task.WhenAll(batch.Select(address => OpenAsync(port, address)));
            lives.AddRange(sockets.Select((socket, index) => HoldAsync(port, batch[index], socket, reopen, ended.Token)));
        }

        var all = (await Task.WhenAll(lives)).SelectMany(slot => slot).ToList();
        return new FloodFigures(
            all.Count,
            all.Count(life => life < AtOnce),
            all.Count(life => life >= AtOnce),
            all.Count(life => life is null));
    }

    /// <summary>The lives of the connections that one place of the flood held, one after another.</summary>
    private static async Task<List<TimeSpan?>> HoldAsync(
        int port, IPAddress address, Socket? socket, bool reopen, CancellationToken ended)
    {
        var lives = new List<TimeSpan?>();
        while (!ended.IsCancellationRequested)
        {
            if (socket is not null)
                lives.Add(await WatchAsync(socket, ended));
            if (!reopen)
                break;

            socket = await OpenAsync(port, address);
            if (socket is not null)
                continue;

            try
            {
                await Task.Delay(RetryAfter, ended);
            }
            catch (OperationCanceledException)
            {
                // The flood is over.
            }
        }

        socket?.Dispose();
        return lives;
    }

    private static async Task<Socket?> OpenAsync(int port, IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (!from.Equals(IPAddress.Loopback))
                socket.Bind(new IPEndPoint(from, 0));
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
