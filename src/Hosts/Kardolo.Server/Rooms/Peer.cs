using System.Net;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Server.Connections;
using Kardolo.Server.Rooms.Sending;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>One room connection: the player it logged in as, the place it holds, and its way out.</summary>
internal sealed class Peer
{
    // More than all the other members of a room can provoke at once.
    private const int OutboxCapacity = 8 * RequestAllowance.Reserve;

    private readonly Outbox _outbox;
    private readonly HubConnectionContext _connection;
    private readonly ILogger _logger;
    private readonly RefusalLog _refusals;

    public Peer(HubConnectionContext connection, TimeProvider clock, ILogger logger, RefusalLog refusals)
    {
        _connection = connection;
        _logger = logger;
        _refusals = refusals;
        _outbox = new Outbox(connection, OutboxCapacity, LogDrop);
        Allowance = new RequestAllowance(clock);
    }

    public RequestAllowance Allowance { get; }

    public bool IsClosed => _outbox.IsClosed;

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

    public void Send(ServerMessage message)
    {
        using var outgoing = new Outgoing(message);
        Send(outgoing);
    }

    /// <summary>Never waits: see <see cref="Outbox"/>.</summary>
    public void Send(Outgoing message) => _outbox.Send(message);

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
    public void Close() => _outbox.Close();

    /// <summary>Its meter has refused what came: it has sent more than it may.</summary>
    public void DropOverdrawn() => Drop(DisconnectCause.OperationLimit, "Too much data.");

    /// <summary>
    /// Whether it holds a place in a match that waits for its game to bring back its ticks. Asked as a message longer than
    /// any other begins to arrive, which may be before the hub has read those before it: a returning game sends its ticks
    /// only once it has been told that it is back in the room.
    /// </summary>
    public bool AwaitsTicks()
    {
        if (Member?.Room is not { } room)
            return false;

        using (room.Gate.Enter())
            return !room.IsOver && Member is { } member && member.Room == room && room.Match?.AwaitsTicksFrom(member) == true;
    }
}
