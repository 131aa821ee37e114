/*
 * Carries room messages over a SignalR connection while the caller only touches two queues. Open
 * starts RunAsync in the background, which awaits the address, connects, then sends the outbox in
 * batches until it is completed and empty; the connection's handler fills the inbox. A failed
 * connect, a failed send and the Closed event all pass through End, which queues the Goodbye and
 * completes the outbox.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Threading.Channels;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Rooms.Transport;

/// <summary>The link to a real server. All its waiting is done in the background; the game only sees two queues.</summary>
public sealed class WebSocketRoomLink : IRoomLink
{
    /// <summary>
    /// Unbounded, so TryWrite fails only once the outbox is completed: a message sent after Close
    /// or End is dropped without an error.
    /// </summary>
    private readonly Channel<ClientMessage> _outbox = Channel.CreateUnbounded<ClientMessage>();
    private readonly ConcurrentQueue<ServerMessage> _inbox = [];

    private WebSocketRoomLink()
    {
    }

    /// <summary>
    /// Returns before the address is known. Messages sent meanwhile wait in the outbox, and a
    /// failed address task reaches the caller as a Goodbye.
    /// </summary>
    public static IRoomLink Open(Task<Uri> server)
    {
        var link = new WebSocketRoomLink();
        _ = Task.Run(() => link.RunAsync(server));
        return link;
    }

    public void Send(ClientMessage message) => _outbox.Writer.TryWrite(message);

    public ServerMessage? Receive() => _inbox.TryDequeue(out var message) ? message : null;

    /// <summary>
    /// What is already queued stays readable, so the send loop still drains it before RunAsync
    /// disposes the connection. Repeated calls do no harm, which End relies on.
    /// </summary>
    public void Close() => _outbox.Writer.TryComplete();

    /// <summary>The connection under the link, also for tools that speak the protocol themselves.</summary>
    public static HubConnection CreateConnection(Uri server) =>
        new HubConnectionBuilder()
            .WithUrl(server.AbsoluteUri.TrimEnd('/') + RoomProtocol.Path, options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                // SignalR can skip the negotiation only when WebSockets is the sole transport, so
                // this depends on the line above.
                options.SkipNegotiation = true;

                // A proxy cannot reach a server on this machine, and would be shown the login in the clear.
                if (server.IsLoopback)
                    options.WebSocketConfiguration = socket => socket.Proxy = null;
            })
            .WithKeepAliveInterval(RoomProtocol.KeepAliveInterval)
            .WithServerTimeout(RoomProtocol.SilenceTimeout)
            .AddMessagePackProtocol(protocol => protocol.SerializerOptions = RoomSerializer.Options)
            .Build();

    private static DisconnectCause CauseOfFailedConnect(Exception exception) => exception.GetBaseException() switch
    {
        SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData } =>
            DisconnectCause.NameLookupFailed,
        OperationCanceledException => DisconnectCause.ClientTimeout,
        _ => DisconnectCause.ConnectFailed,
    };

    private async Task RunAsync(Task<Uri> address)
    {
        try
        {
            var server = await address;
            if (server.Scheme != Uri.UriSchemeHttps && !server.IsLoopback)
                throw new InvalidOperationException($"{server} is not an https address. The login would travel in the clear.");

            await using var connection = CreateConnection(server);
            // Both handlers are attached before StartAsync, so that no early batch or close is
            // missed.
            connection.On<ServerMessage[]>(RoomProtocol.ToClient, batch => Array.ForEach(batch, _inbox.Enqueue));
            connection.Closed += OnClosed;

            // Limits the connecting alone; the wait for the address is not counted.
            using var patience = new CancellationTokenSource(RoomProtocol.SilenceTimeout);
            await connection.StartAsync(patience.Token);
            await SendUntilClosedAsync(connection);
        }
        catch (Exception exception)
        {
            End(CauseOfFailedConnect(exception), exception);
        }
    }

    private async Task SendUntilClosedAsync(HubConnection connection)
    {
        try
        {
            // With 150 messages queued, the batches hold 64, 64 and 22.
            while (await _outbox.Reader.WaitToReadAsync())
                await connection.SendAsync(RoomProtocol.ToServer, _outbox.Reader.TakeBatch(RoomProtocol.MaxBatchSize));
        }
        catch (Exception exception)
        {
            End(DisconnectCause.Exception, exception);
        }
    }

    private Task OnClosed(Exception? exception)
    {
        var cause = exception switch
        {
            null => DisconnectCause.DroppedByServer,
            TimeoutException => DisconnectCause.ServerTimeout,
            _ => DisconnectCause.Exception,
        };
        End(cause, exception);
        return Task.CompletedTask;
    }

    private void End(DisconnectCause cause, Exception? exception)
    {
        // The notice goes in first, because the Goodbye must be the last word on why the link
        // ended.
        if (exception is not null)
            _inbox.Enqueue(new ServerMessage.Notice(exception.Message));
        _inbox.Enqueue(new ServerMessage.Goodbye(cause));
        Close();
    }
}
