using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;

namespace Kardolo.Lab.Load;

/// <summary>
/// One connection of the floor, sent to as the server sends: a send never waits, and what comes while one is under way
/// goes out behind it in one batch. Waiting for every member's socket in turn, or writing each message alone, would cost
/// the floor what the server does not pay, the more so over TLS, where each write is a record of its own.
/// </summary>
internal sealed class FloorPeer(IClientProxy client)
{
    private readonly Lock _lock = new();
    private readonly List<ServerMessage> _outbox = [];
    private bool _isSending;
    private bool _isGone;

    public void Send(ServerMessage message) => Send([message]);

    public void Send(IReadOnlyCollection<ServerMessage> messages)
    {
        lock (_lock)
        {
            if (_isGone)
                return;

            _outbox.AddRange(messages);
            if (_isSending)
                return;

            _isSending = true;
        }

        _ = DeliverAsync();
    }

    private async Task DeliverAsync()
    {
        while (true)
        {
            ServerMessage[] batch;
            lock (_lock)
            {
                if (_outbox.Count == 0)
                {
                    _isSending = false;
                    return;
                }

                batch = [.. _outbox];
                _outbox.Clear();
            }

            try
            {
                await client.SendAsync(RoomProtocol.ToClient, batch);
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException or OperationCanceledException
                or InvalidOperationException)
            {
                // The connection is gone: nothing more reaches it.
                lock (_lock)
                    (_isGone, _isSending) = (true, false);
                return;
            }
        }
    }
}
