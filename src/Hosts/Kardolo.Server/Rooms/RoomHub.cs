using Kardolo.Rooms.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Connections;
using Kardolo.Server.Rooms.Sending;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The door of the room service. It lets in the well-formed messages of logged-in players, at a bounded rate of messages
/// and of bytes.
/// </summary>
internal sealed class RoomHub(RoomHub.Parts parts) : Hub
{
    private Peer Peer =>
        Context.Items[nameof(Peer)] as Peer ?? throw new InvalidOperationException("The connection has no peer.");

    private ByteMeter Meter =>
        Context.Items[typeof(ByteMeter)] as ByteMeter ?? throw new InvalidOperationException("The connection has no meter.");

    public override Task OnConnectedAsync()
    {
        var peer = new Peer(RoomTransport.ConnectionOf(Context), parts.Clock, parts.Logger, parts.Refusals);
        Context.Items[nameof(Peer)] = peer;
        Meter.Overdrawn = peer.DropOverdrawn;
        parts.Logins.Watch(peer);

        // The end of a connection that does not read is reported only when the last write to it has timed out. What is
        // registered lives as long as the connection, so it holds the rooms and the peer, never this hub, which is the
        // call's alone.
        Context.ConnectionAborted.Register(
            static state =>
            {
                var (rooms, peer) = ((RoomService, Peer))state!;
                if (peer.IsClosed)
                    rooms.Disconnect(peer);
            },
            (parts.Rooms, peer));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Waits for a request that still waits for the database, since the hub library ends a connection without waiting
    /// for the method under way: a login let in after this would leave its account counted for good.
    /// </summary>
    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        var peer = Peer;
        peer.Close();
        if (peer.Waiting is { } waiting)
            await waiting.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

        parts.Rooms.Disconnect(peer);
        if (peer.IsLoggedIn)
            parts.Gate.LeaveRoom(peer.UserId);
    }

    /// <summary>
    /// The hub library hands a connection its next batch only once this one is done, so a connection's requests keep
    /// their order even while one waits for the database. Everything else is done before this returns.
    /// </summary>
    [HubMethodName(RoomProtocol.ToServer)]
    public Task Submit(ClientMessage?[]? batch)
    {
        var peer = Peer;
        if (batch is null or [])
        {
            peer.Drop(DisconnectCause.ServerMessage, "An empty batch.");
            return Task.CompletedTask;
        }

        try
        {
            for (var index = 0; index < batch.Length; index++)
            {
                var handling = Take(peer, batch[index]);
                if (!handling.IsCompletedSuccessfully)
                    return peer.Waiting = SubmitRestAsync(peer, handling, batch, index + 1);
            }
        }
        catch (Exception exception) when (IsLogged(exception))
        {
        }

        return Task.CompletedTask;
    }

    private async Task SubmitRestAsync(Peer peer, Task handling, ClientMessage?[] batch, int next)
    {
        try
        {
            await handling;
            for (var index = next; index < batch.Length; index++)
                await Take(peer, batch[index]);
        }
        catch (Exception exception) when (IsLogged(exception))
        {
        }
    }

    // The hub library's own account of a failed call is not logged (see the server's logging), so this is the only one.
    // The exception goes on to the hub library, which goes on with the connection's next message.
    private bool IsLogged(Exception exception)
    {
        parts.Logger.MessageFailed(exception);
        return false;
    }

    private Task Take(Peer peer, ClientMessage? message)
    {
        if (peer.IsClosed)
            return Task.CompletedTask;

        if (!peer.Allowance.TrySpend())
            peer.Drop(DisconnectCause.OperationLimit, "Too many requests.");
        else if (!MessageChecks.IsWellFormed(message))
            peer.Drop(DisconnectCause.ServerMessage, "A malformed request.");
        else if (peer.IsLoggedIn)
            return parts.Rooms.Handle(peer, message);
        else if (message is ClientMessage.LogIn login)
            return LogInAsync(peer, login);
        else
            peer.Drop(DisconnectCause.ServerMessage, "The login must come first.");

        return Task.CompletedTask;
    }

    private async Task LogInAsync(Peer peer, ClientMessage.LogIn login)
    {
        try
        {
            await AdmitAsync(peer, login);
        }
        catch (DatabaseUnavailableException)
        {
            peer.Send(new ServerMessage.LoginRefused("The server cannot reach its accounts just now. Please try again in a minute."));
            peer.Drop(DisconnectCause.DroppedByServer, "The database cannot be reached.");
        }
    }

    private async Task AdmitAsync(Peer peer, ClientMessage.LogIn login)
    {
        if (login.Credentials.GetValueOrDefault(RoomProtocol.UserNameParameter) is { } userId
            && login.Credentials.GetValueOrDefault(RoomProtocol.TokenParameter) is { } token
            && await parts.Tokens.AdmitAsync(userId, token) is { } accountName)
        {
            // The connection may have ended while the token was looked up.
            if (peer.IsClosed)
                return;

            if (!parts.Gate.TryAdmitRoomLogin(userId, Context.GetHttpContext()?.Connection.Id))
            {
                peer.Send(new ServerMessage.LoginRefused("The account has too many connections at once."));
                peer.Drop(DisconnectCause.OperationLimit, "The login was refused.");
                return;
            }

            // Others are shown the name of the account, whatever name the client brings.
            Meter.LogIn(parts.ByteAllowances.For(userId), peer.AwaitsTicks);
            peer.LogIn(userId, login with { NickName = accountName });
            parts.Rooms.Connect(peer);
            return;
        }

        peer.Send(new ServerMessage.LoginRefused("The token is missing, has expired or belongs to another player."));
        peer.Drop(DisconnectCause.AuthenticationFailed, "The login was refused.");
    }

    /// <summary>
    /// What the hub stands on, in one: the hub library makes a hub for every message that a client sends, and this is
    /// looked up once for each rather than each of its parts.
    /// </summary>
    internal sealed record Parts(
        RoomService Rooms,
        IRealtimeTokens Tokens,
        ConnectionGate Gate,
        LoginDeadline Logins,
        RefusalLog Refusals,
        AccountByteAllowances ByteAllowances,
        TimeProvider Clock,
        ILogger<RoomHub> Logger);
}
