using System.Net;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Server.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>One connection. Sending to it never waits, so a client that does not read can hold up nobody but itself.</summary>
internal sealed class Peer
{
    // More than all the other members of a room can provoke at once.
    private const int OutboxCapacity = 8 * RequestAllowance.Reserve;

    // A client that is cut off right behind its goodbye may notice the cut first, and never learn the reason.
    private static readonly TimeSpan TimeToHangUp = TimeSpan.FromSeconds(2);

    // The peers sent to while this thread holds a room's gate, which it writes to once it has let go; none when it holds none.
    [ThreadStatic] private static List<Peer>? _held;
    [ThreadStatic] private static List<Peer>? _spareHeld;

    // Guards the outbox and whether a send is under way; never held while sending.
    private readonly Lock _lock = new();
    private readonly Queue<Outgoing> _outbox = [];
    private readonly HubConnectionContext _connection;
    private readonly ILogger _logger;
    private readonly RefusalLog _refusals;
    private bool _isSending;
    private bool _isHeld;
    private volatile bool _isClosed;

    public Peer(HubConnectionContext connection, TimeProvider clock, ILogger logger, RefusalLog refusals)
    {
        _connection = connection;
        _logger = logger;
        _refusals = refusals;
        Allowance = new RequestAllowance(clock);
        _ = RequireLoginAsync();
    }

    public RequestAllowance Allowance { get; }

    public bool IsClosed => _isClosed;

    public bool IsLoggedIn => UserId.Length > 0;

    public string UserId { get; private set; } = "";

    public string NickName { get; private set; } = "";

    /// <summary>Only peers of one edition can share a room: they must compute the same frames.</summary>
    public (string AppVersion, string Region) Edition { get; private set; }

    /// <summary>The place this connection holds in a room, or none.</summary>
    public Member? Member { get; set; }

    /// <summary>The last request of this connection that had to wait for the database; it may be done by now.</summary>
    public Task? Waiting { get; set; }

    public void LogIn(string userId, ClientMessage.LogIn login)
    {
        (UserId, NickName, Edition) = (userId, login.NickName, (login.AppVersion, login.Region));
        Send(new ServerMessage.LoggedIn(userId));
    }

    public void Send(ServerMessage message) => Send(new Outgoing(message));

    /// <summary>
    /// Writes the message to the connection at once when nothing is on its way to it, or, under a room's gate, once the
    /// gate is let go; otherwise it waits in the outbox, behind the rest, for the send under way to finish.
    /// </summary>
    public void Send(Outgoing message)
    {
        bool isFull;
        lock (_lock)
        {
            if (_isClosed)
                return;

            isFull = _outbox.Count >= OutboxCapacity;
            if (isFull)
            {
                _isClosed = true;
                _outbox.Clear();
            }
            else
            {
                _outbox.Enqueue(message);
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

        LogDrop("It does not read what it is sent.");
        _connection.Abort();
    }

    /// <summary>From now until <see cref="SendHeld"/>, what is sent waits; false if this thread holds it already.</summary>
    public static bool HoldSends()
    {
        if (_held is not null)
            return false;

        _held = _spareHeld ?? [];
        _spareHeld = null;
        return true;
    }

    /// <summary>Writes what waited since <see cref="HoldSends"/>, peer by peer.</summary>
    public static void SendHeld()
    {
        var held = _held!;
        _held = null;
        foreach (var peer in held)
            peer.SendWaiting();

        held.Clear();
        _spareHeld = held;
    }

    public void Refuse(int returnCode, string message) =>
        Send(new ServerMessage.RoomRefused(new RoomFailure((short)returnCode, message)));

    /// <summary>Tells the client why, and ends the connection once that has gone out.</summary>
    public void Drop(DisconnectCause cause, string reason)
    {
        if (IsClosed)
            return;

        LogDrop(reason);
        Send(new ServerMessage.Notice(reason));
        Send(new ServerMessage.Goodbye(cause));
        Close();
    }

    /// <summary>Anyone may connect and be dropped, as often as they like: those not logged in are counted, not named.</summary>
    private void LogDrop(string reason)
    {
        if (IsLoggedIn)
            _logger.PeerDropped(UserId, reason);
        else
            _refusals.Refused("room connections", $"{Source}", reason);
    }

    private IPAddress Source => _connection.GetHttpContext()?.Connection.RemoteIpAddress is { } address
        ? ConnectionGate.SourceOf(address)
        : IPAddress.None;

    /// <summary>What has been sent still goes out; then the connection ends.</summary>
    public void Close()
    {
        lock (_lock)
        {
            if (_isClosed)
                return;

            _isClosed = true;

            // What waits still goes out, behind the send under way or once the gate is let go; then the connection ends.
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
            if (_isSending || _outbox.Count == 0)
                return;

            _isSending = true;
        }

        Deliver();
    }

    // Sends until the outbox is empty, and goes on in the background only when the connection cannot take more at once.
    private void Deliver()
    {
        while (TakeNext() is { } next)
        {
            var sending = _connection.WriteAsync(next);
            if (!sending.IsCompletedSuccessfully)
            {
                _ = DeliverLaterAsync(sending);
                return;
            }
        }
    }

    private async Task DeliverLaterAsync(ValueTask sending)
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

        Deliver();
    }

    // What waits: one message as it was serialised for all its room, several in one batch. None when the outbox is
    // empty; the next message is then sent at once, or the connection ends if it was closed.
    private SerializedHubMessage? TakeNext()
    {
        lock (_lock)
        {
            if (_outbox.Count == 1)
                return _outbox.Dequeue().Serialized;

            if (_outbox.Count > 1)
            {
                var batch = new ServerMessage[_outbox.Count];
                for (var index = 0; index < batch.Length; index++)
                    batch[index] = _outbox.Dequeue().Message;
                return new SerializedHubMessage(Outgoing.Invocation(batch));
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

    private async Task RequireLoginAsync()
    {
        await Task.Delay(RoomProtocol.SilenceTimeout);
        if (!IsLoggedIn && !IsClosed)
            Drop(DisconnectCause.ClientTimeout, "No login came.");
    }
}
