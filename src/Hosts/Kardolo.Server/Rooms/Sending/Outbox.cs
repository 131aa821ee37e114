using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// One connection's way out. Sending to it never waits, so a client that does not read can hold up nobody but itself: once
/// more than <c>capacity</c> messages wait for it, it is cut off. What a thread sends while it holds sends (as under a
/// room's gate) goes out once it lets go, connection by connection, in the order in which it was sent. A client that it
/// sends nothing to for a while is pinged, where its connection came through the room transport.
/// </summary>
internal sealed class Outbox
{
    // A client that is cut off right behind its goodbye may notice the cut first, and never learn the reason.
    private static readonly TimeSpan TimeToHangUp = TimeSpan.FromSeconds(2);

    private static readonly SerializedHubMessage Ping = new(PingMessage.Instance);

    // The outboxes sent to while this thread holds sends, which it writes to once it lets go; none when it holds none.
    [ThreadStatic] private static List<Outbox>? _held;
    [ThreadStatic] private static List<Outbox>? _spareHeld;

    private readonly HubConnectionContext _connection;
    private readonly int _capacity;
    private readonly Action<string> _overflowed;

    // Guards the queue and whether a send is under way; never held while sending.
    private readonly Lock _lock = new();
    private readonly Queue<Outgoing> _queue = [];
    private bool _isSending;
    private bool _isHeld;
    private volatile bool _isClosed;

    // When something was last written to the connection, in Environment.TickCount64.
    private long _lastSentAt = Environment.TickCount64;

    /// <param name="overflowed">Told why, just before a connection that does not read is cut off.</param>
    public Outbox(HubConnectionContext connection, int capacity, Action<string> overflowed)
    {
        (_connection, _capacity, _overflowed) = (connection, capacity, overflowed);
        if (connection.Items.TryGetValue(typeof(KeepAlive), out var keepAlive))
            ((KeepAlive)keepAlive!).Add(this);
    }

    public bool IsClosed => _isClosed;

    public void Send(ServerMessage message)
    {
        using var outgoing = new Outgoing(message);
        Send(outgoing);
    }

    /// <summary>
    /// Writes the message to the connection at once when nothing is on its way to it, or, while this thread holds sends,
    /// once it lets go; otherwise it waits, behind the rest, for the send under way to finish. The outbox holds the
    /// message from now until it has been written, so the caller may let go of its own hold as soon as this returns.
    /// </summary>
    public void Send(Outgoing message)
    {
        bool isFull;
        lock (_lock)
        {
            if (_isClosed)
                return;

            isFull = _queue.Count >= _capacity;
            if (isFull)
            {
                _isClosed = true;
                while (_queue.TryDequeue(out var dropped))
                    dropped.Release();
            }
            else
            {
                message.Hold();
                _queue.Enqueue(message);
                if (_isSending || _isHeld)
                    return;

                if (_held is { } held)
                {
                    _isHeld = true;
                    held.Add(this);
                    return;
                }

                _isSending = true;
            }
        }

        if (!isFull)
        {
            Deliver();
            return;
        }

        _overflowed("It does not read what it is sent.");
        _connection.Abort();
    }

    /// <summary>From now until <see cref="SendHeld"/>, what this thread sends waits; false if it holds sends already.</summary>
    public static bool HoldSends()
    {
        if (_held is not null)
            return false;

        _held = _spareHeld ?? [];
        _spareHeld = null;
        return true;
    }

    /// <summary>Writes what waited since <see cref="HoldSends"/>, connection by connection.</summary>
    public static void SendHeld()
    {
        var held = _held!;
        _held = null;
        foreach (var outbox in held)
            outbox.SendWaiting();

        held.Clear();
        _spareHeld = held;
    }

    /// <summary>What has been sent still goes out; then the connection ends.</summary>
    public void Close()
    {
        lock (_lock)
        {
            if (_isClosed)
                return;

            _isClosed = true;

            // What waits still goes out, behind the send under way or once sends are let go; then the connection ends.
            if (_isSending || _isHeld)
                return;

            _isSending = true;
        }

        _ = HangUpAsync();
    }

    private void SendWaiting()
    {
        lock (_lock)
        {
            _isHeld = false;
            if (_isSending || _queue.Count == 0)
                return;

            _isSending = true;
        }

        Deliver();
    }

    /// <summary>Pings the client if nothing has been written to it since <paramref name="idleMs"/> before now, nor waits to be.</summary>
    public void PingIfIdle(long now, long idleMs)
    {
        lock (_lock)
        {
            if (_isClosed || _isSending || _isHeld || now - Volatile.Read(ref _lastSentAt) < idleMs)
                return;

            _isSending = true;
        }

        Volatile.Write(ref _lastSentAt, Environment.TickCount64);
        var sending = _connection.WriteAsync(Ping);
        if (!sending.IsCompletedSuccessfully)
        {
            _ = DeliverLaterAsync(sending, written: null);
            return;
        }

        Deliver();
    }

    // Sends until the queue is empty, and goes on in the background only when the connection cannot take more at once.
    // The hub library may read a message's bytes until its write completes, and only then is it let go.
    private void Deliver()
    {
        for (var next = TakeNext(); next is not null; next = TakeNext())
        {
            Volatile.Write(ref _lastSentAt, Environment.TickCount64);
            ValueTask sending;
            try
            {
                sending = _connection.WriteAsync(next);
            }
            catch
            {
                next.Release();
                throw;
            }

            if (!sending.IsCompletedSuccessfully)
            {
                _ = DeliverLaterAsync(sending, next);
                return;
            }

            next.Release();
        }
    }

    private async Task DeliverLaterAsync(ValueTask sending, Outgoing? written)
    {
        try
        {
            await sending;
        }
        catch
        {
            _connection.Abort();
            throw;
        }
        finally
        {
            written?.Release();
        }

        Deliver();
    }

    // What waits, held for the caller: one message as it was serialised for all its recipients, several in one batch.
    // None when the queue is empty; the next message is then sent at once, or the connection ends if it was closed.
    private Outgoing? TakeNext()
    {
        lock (_lock)
        {
            if (_queue.Count == 1)
                return _queue.Dequeue();

            if (_queue.Count > 1)
            {
                var batch = new ServerMessage[_queue.Count];
                for (var index = 0; index < batch.Length; index++)
                {
                    var waiting = _queue.Dequeue();
                    batch[index] = waiting.Message;
                    waiting.Release();
                }

                return Outgoing.Batch(batch);
            }

            if (!_isClosed)
            {
                _isSending = false;
                return null;
            }
        }

        _ = HangUpAsync();
        return null;
    }

    private async Task HangUpAsync()
    {
        await Task.Delay(TimeToHangUp);
        _connection.Abort();
    }
}
