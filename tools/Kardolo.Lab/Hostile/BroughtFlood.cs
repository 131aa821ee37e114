using System.Diagnostics;
using Kardolo.Lab.Load;
using Kardolo.Lab.Online;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Lab.Hostile;

/// <param name="MessageBytes">The size on the wire of each flooding batch, a single returning game's ticks.</param>
/// <param name="Sent">Batches that the flood got out onto its connections.</param>
/// <param name="Closed">Times the server ended a flooding connection; each was opened again at once.</param>
/// <param name="ServerCores">What the server took of the processor while the flood lasted, in cores.</param>
/// <param name="ServerMemoryMBMore">How far the server's memory rose above what it held before the flood.</param>
/// <param name="QuietMoveMsP99">The probe tables' moves, from one seat to another, before the flood.</param>
/// <param name="FloodMoveMsP99">The same, during it.</param>
internal sealed record BroughtFloodFigures(
    int Connections,
    int MessageBytes,
    long Sent,
    int Closed,
    double Seconds,
    double ServerCores,
    double ServerMemoryMBMore,
    double QuietMoveMsP99,
    double FloodMoveMsP99,
    int ProbeTables,
    bool ServerUp);

/// <summary>
/// Room connections of a few accounts stream well-formed ticks of a returning game, by default in batches longer than a
/// connection with no match to return to may send, at a steady rate, while probe tables play; before that, the probe tables play alone, for the figures to be set side by
/// side. A connection that the server ends is opened again at once, as an attacker would.
/// </summary>
internal static class BroughtFlood
{
    private const int ProbeTables = 4;

    public static async Task<BroughtFloodFigures> RunAsync(int accounts, int connectionsEach, int rate, int bytes, TimeSpan duration)
    {
        using var server = new LabProcess(database: null, new()
        {
            ["KARDOLO_Connections__MaxConnectionsPerAddress"] = $"{int.MaxValue}",
            ["KARDOLO_Connections__MaxRoomConnectionsPerAccount"] = $"{connectionsEach + 1}",
        });
        await server.StartAsync();
        var quiet = await ProbeAsync(server.Address, "quiet", duration);

        var flooders = await LabAccounts.CreateAsync(server.Address, accounts);
        var batch = Batch(bytes);
        var size = Size(batch);
        var (sent, closed) = (new long[1], new int[1]);
        var (cpu, memory) = (server.ProcessorTime, server.MemoryBytes);
        var peak = memory;
        var clock = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource(duration + LoadTables.WarmUp + TimeSpan.FromSeconds(5));

        var flood = Task.WhenAll(flooders.SelectMany(account => Enumerable.Range(0, connectionsEach)
            .Select(_ => Task.Run(() => StreamAsync(server.Address, account, batch, rate, sent, closed, stop.Token)))));
        var watch = Task.Run(async () =>
        {
            for (; !stop.IsCancellationRequested && server.IsRunning; await Task.Delay(100))
                peak = Math.Max(peak, server.MemoryBytes);
        });
        var flooded = await ProbeAsync(server.Address, "flooded", duration);
        var seconds = clock.Elapsed.TotalSeconds;
        var cores = server.IsRunning ? (server.ProcessorTime - cpu).TotalSeconds / seconds : double.NaN;
        await stop.CancelAsync();
        await flood;
        await watch;

        return new BroughtFloodFigures(
            accounts * connectionsEach, size, sent[0], closed[0], Math.Round(seconds, 1), Math.Round(cores, 2),
            Math.Round((peak - memory) / 1e6, 1), quiet, flooded, ProbeTables, server.IsRunning);
    }

    // Inputs of a minute of the match, with payloads as large as it takes to make the batch as large as asked.
    private static ClientMessage[] Batch(int bytes)
    {
        const int inputs = 1024;
        ClientMessage[] Of(int payload) =>
        [
            new ClientMessage.BringTicks(0, inputs * 10, [.. Enumerable.Range(1, inputs)
                .Select(tick => SeatInput.Carrying(tick * 10, tick % 4, SeatInputKind.Command, new byte[payload]))], []),
        ];

        var bare = Size(Of(0));
        return Of(Math.Max((bytes - bare) / inputs, 0));
    }

    private static int Size(ClientMessage[] batch) =>
        RoomSerializer.Protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.ToServer, [batch])).Length;

    private static async Task<double> ProbeAsync(Uri server, string name, TimeSpan duration)
    {
        var probe = new LoadTables(server, isFloor: false);
        try
        {
            await probe.SeatAsync(ProbeTables, $"{name}-{Guid.NewGuid():N}");
            var figures = await probe.PlayAsync(duration);
            double[] sorted = [.. figures.Latencies.Order()];
            return sorted.Length == 0 ? double.NaN : Math.Round(sorted[(int)Math.Min(sorted.Length - 1, sorted.Length * 0.99)], 1);
        }
        finally
        {
            await probe.LeaveAsync();
        }
    }

    private static async Task StreamAsync(
        Uri server, AuthenticationValues account, ClientMessage[] batch, int rate, long[] sent, int[] closed, CancellationToken stop)
    {
        var interval = TimeSpan.FromSeconds(1.0 / rate);
        while (!stop.IsCancellationRequested)
        {
            await using var connection = WebSocketRoomLink.CreateConnection(server);
            var loggedIn = new TaskCompletionSource();
            connection.On<ServerMessage[]>(RoomProtocol.ToClient, messages =>
            {
                if (messages.Any(message => message is ServerMessage.LoggedIn))
                    loggedIn.TrySetResult();
            });
            try
            {
                await connection.StartAsync(stop);
                string[] names = [RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter];
                ClientMessage login = new ClientMessage.LogIn(names.ToDictionary(name => name, name => account[name]), "flood", "lab", "flood");
                await connection.SendAsync(RoomProtocol.ToServer, new[] { login }, stop);
                await loggedIn.Task.WaitAsync(TimeSpan.FromSeconds(10), stop);
                for (var next = Stopwatch.StartNew(); connection.State == HubConnectionState.Connected; await Task.Delay(interval, stop))
                {
                    await connection.SendAsync(RoomProtocol.ToServer, batch, stop);
                    Interlocked.Increment(ref sent[0]);
                }
            }
            catch (Exception exception) when (exception is not OperationCanceledException || !stop.IsCancellationRequested)
            {
                // The server ended the connection, or refused it: another one comes.
            }
            catch (OperationCanceledException)
            {
                return;
            }

            Interlocked.Increment(ref closed[0]);
        }
    }
}
