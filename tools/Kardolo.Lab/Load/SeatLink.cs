using System.Net.WebSockets;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Lab.Load;

/// <summary>
/// A seat's link to the host, over a <see cref="HubSocket"/>: what the game's client says waits until <see cref="Flush"/>
/// and goes out as one batch, and each batch that arrives is queued and told of at once, so that the seat's client is
/// serviced as its messages come rather than once a frame.
/// </summary>
internal sealed class SeatLink : IRoomLink
{
    private readonly Lock _lock = new();
    private readonly Queue<ServerMessage> _inbox = [];
    private readonly HubSocket _socket = new();
    private readonly Action _arrived;
    private List<ClientMessage> _pending = [];
    private bool _isOpen;
    private bool _isClosed;
    private bool _hasEnded;

    private SeatLink(Action arrived) => _arrived = arrived;

    /// <summary>Where it connected, once it has.</summary>
    public Uri? Server { get; private set; }

    /// <summary>Done once the connection is over, however it ended.</summary>
    public Task Ended { get; private set; } = Task.CompletedTask;

    /// <param name="arrived">Called, on the thread that brought it, each time a batch or the link's end has been queued.</param>
    public static SeatLink Open(Task<Uri> server, Action arrived)
    {
        var link = new SeatLink(arrived);
        link.Ended = link.RunAsync(server);
        return link;
    }

    public void Send(ClientMessage message)
    {
        lock (_lock)
        {
            if (!_isClosed)
                _pending.Add(message);
        }
    }

    public ServerMessage? Receive()
    {
        lock (_lock)
            return _inbox.TryDequeue(out var message) ? message : null;
    }

    /// <summary>Sends what was said since the last flush, once the link is open; until then it waits.</summary>
    public void Flush()
    {
        List<ClientMessage> batch;
        lock (_lock)
        {
            if (!_isOpen || _pending.Count == 0)
                return;
            (batch, _pending) = (_pending, []);
        }

        foreach (var part in batch.Chunk(RoomProtocol.MaxBatchSize))
            _ = SendAsync(part);
    }

    public void Close()
    {
        Flush();
        lock (_lock)
        {
            if (_isClosed)
                return;
            _isClosed = true;
            if (!_isOpen)
                return;
        }

        _ = _socket.DisposeAsync().AsTask();
    }

    private async Task RunAsync(Task<Uri> address)
    {
        try
        {
            var server = await address;
            using (var patience = new CancellationTokenSource(RoomProtocol.SilenceTimeout))
                await _socket.ConnectAsync(server, patience.Token);

            bool isClosed;
            lock (_lock)
                (Server, _isOpen, isClosed) = (server, true, _isClosed);
            Flush();
            if (isClosed)
            {
                await _socket.DisposeAsync();
                return;
            }

            await _socket.ReceiveAsync(Deliver);
            End(DisconnectCause.DroppedByServer, "The connection ended.");
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or InvalidDataException
            or HttpRequestException or ObjectDisposedException or OperationCanceledException)
        {
            End(Server is null ? DisconnectCause.ConnectFailed : DisconnectCause.Exception, exception.Message);
        }
    }

    private Task Deliver(ServerMessage[] batch)
    {
        lock (_lock)
        {
            foreach (var message in batch)
                _inbox.Enqueue(message);
        }

        _arrived();
        return Task.CompletedTask;
    }

    private async Task SendAsync(ClientMessage[] batch)
    {
        try
        {
            await _socket.SendAsync(batch);
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or ObjectDisposedException
            or OperationCanceledException or InvalidOperationException)
        {
            // The end of the connection is told by the receiving side.
        }
    }

    // However it ends, the last it gives is a goodbye, as any link's.
    private void End(DisconnectCause cause, string reason)
    {
        lock (_lock)
        {
            if (_hasEnded)
                return;
            _hasEnded = true;
            _inbox.Enqueue(new ServerMessage.Notice(reason));
            _inbox.Enqueue(new ServerMessage.Goodbye(cause));
        }

        _arrived();
    }
}
