using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>One connection. Sending to it never waits, so a client that does not read can hold up nobody but itself.</summary>
internal sealed class Peer
{
    // More than all the other members of a room can provoke at once.
    private const int OutboxCapacity = 8 * Allowance.Reserve;

    // A client that is cut off right behind its goodbye may notice the cut first, and never learn the reason.
    private static readonly TimeSpan TimeToHangUp = TimeSpan.FromSeconds(2);

    // Guards the outbox and whether a send is under way; never held while sending.
    private readonly Lock _lock = new();
    private readonly Queue<ServerMessage> _outbox = [];
    private readonly HubConnectionContext _connection;
    private readonly ILogger _logger;
    private bool _isSending;
    private volatile bool _isClosed;

    public Peer(HubConnectionContext connection, TimeProvider clock, ILogger logger)
    {
        _connection = connection;
        _logger = logger;
        Allowance = new Allowance(clock);
        _ = RequireLoginAsync();
    }

    public Allowance Allowance { get; }

    public bool IsClosed => _isClosed;

    public bool IsLoggedIn => UserId.Length > 0;

    public string UserId { get; private set; } = "";

    public string NickName { get; private set; } = "";

    /// <summary>Only peers of one edition can share a room: they must compute the same frames.</summary>
    public (string AppVersion, string Region) Edition { get; private set; }

    /// <summary>The place this connection holds in a room, or none.</summary>
    public Member? Member { get; set; }

    public void LogIn(string userId, ClientMessage.LogIn login)
    {
        (UserId, NickName, Edition) = (userId, login.NickName, (login.AppVersion, login.Region));
        Send(new ServerMessage.LoggedIn(userId));
    }

    public void Send(ServerMessage message) => Send(new Outgoing(message));

    /// <summary>
    /// Writes the message to the connection at once when nothing is on its way to it; otherwise it waits in the outbox,
    /// behind the rest, for the send under way to finish, and goes with them in one batch.
    /// </summary>
    public void Send(Outgoing message)
    {
        bool sendsNow;
        lock (_lock)
        {
            if (_isClosed)
                return;

            sendsNow = !_isSending;
            if (sendsNow)
            {
                _isSending = true;
            }
            else if (_outbox.Count < OutboxCapacity)
            {
                _outbox.Enqueue(message.Message);
                return;
            }
            else
            {
                _isClosed = true;
                _outbox.Clear();
            }
        }

        if (sendsNow)
        {
            Deliver(_connection.WriteAsync(message.Serialized));
            return;
        }

        _logger.PeerDropped(UserId, "It does not read what it is sent.");
        _connection.Abort();
    }

    public void Refuse(int returnCode, string message) =>
        Send(new ServerMessage.RoomRefused(new RoomFailure((short)returnCode, message)));

    /// <summary>Tells the client why, and ends the connection once that has gone out.</summary>
    public void Drop(DisconnectCause cause, string reason)
    {
        if (IsClosed)
            return;

        _logger.PeerDropped(UserId, reason);
        Send(new ServerMessage.Notice(reason));
        Send(new ServerMessage.Goodbye(cause));
        Close();
    }

    /// <summary>What has been sent still goes out; then the connection ends.</summary>
    public void Close()
    {
        lock (_lock)
        {
            if (_isClosed)
                return;

            _isClosed = true;
            if (_isSending)
                return;

            _isSending = true;
        }

        _ = HangUpAsync();
    }

    // Sends until the outbox is empty, and goes on in the background only when the connection cannot take more at once.
    private void Deliver(ValueTask sending)
    {
        while (sending.IsCompletedSuccessfully)
        {
            if (TakeBatch() is not { } batch)
                return;

            sending = _connection.WriteAsync(Outgoing.Invocation(batch));
        }

        _ = DeliverLaterAsync(sending);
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

        if (TakeBatch() is { } batch)
            Deliver(_connection.WriteAsync(Outgoing.Invocation(batch)));
    }

    // None when the outbox is empty; the next message is then sent at once, or the connection ends if it was closed.
    private ServerMessage[]? TakeBatch()
    {
        lock (_lock)
        {
            if (_outbox.Count > 0)
            {
                var batch = _outbox.ToArray();
                _outbox.Clear();
                return batch;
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
