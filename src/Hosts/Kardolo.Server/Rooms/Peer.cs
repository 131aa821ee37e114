using System.Threading.Channels;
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

    private readonly Channel<ServerMessage> _outbox =
        Channel.CreateBounded<ServerMessage>(new BoundedChannelOptions(OutboxCapacity) { SingleReader = true });

    private readonly HubCallerContext _connection;
    private readonly ILogger _logger;
    private volatile bool _isClosed;

    public Peer(IClientProxy client, HubCallerContext connection, TimeProvider clock, ILogger logger)
    {
        _connection = connection;
        _logger = logger;
        Allowance = new Allowance(clock);
        _ = DeliverAsync(client);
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

    public void Send(ServerMessage message)
    {
        if (_outbox.Writer.TryWrite(message) || IsClosed)
            return;

        _logger.PeerDropped(UserId, "It does not read what it is sent.");
        Close();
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

    public void Close()
    {
        _isClosed = true;
        _outbox.Writer.TryComplete();
    }

    private async Task DeliverAsync(IClientProxy client)
    {
        try
        {
            while (await _outbox.Reader.WaitToReadAsync())
                await client.SendAsync(RoomProtocol.ToClient, _outbox.Reader.TakeBatch(OutboxCapacity));

            await Task.Delay(TimeToHangUp);
        }
        finally
        {
            _connection.Abort();
        }
    }

    private async Task RequireLoginAsync()
    {
        await Task.Delay(RoomProtocol.SilenceTimeout);
        if (!IsLoggedIn && !IsClosed)
            Drop(DisconnectCause.ClientTimeout, "No login came.");
    }
}
