using Kardolo.Rooms.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Connections;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>The door of the room service. It lets in the well-formed messages of logged-in players, at a bounded rate.</summary>
internal sealed class RoomHub(
    RoomService rooms,
    IRealtimeTokens tokens,
    ConnectionGate gate,
    RefusalLog refusals,
    TimeProvider clock,
    ILogger<RoomHub> logger) : Hub
{
    private Peer Peer =>
        Context.Items[nameof(Peer)] as Peer ?? throw new InvalidOperationException("The connection has no peer.");

    public override Task OnConnectedAsync()
    {
        var peer = new Peer(RoomConnections.Of(Context), clock, logger, refusals);
        Context.Items[nameof(Peer)] = peer;

        // The end of a connection that does not read is reported only when the last write to it has timed out.
        Context.ConnectionAborted.Register(() =>
        {
            if (peer.IsClosed)
                rooms.Disconnect(peer);
        });
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        Peer.Close();
        rooms.Disconnect(Peer);
        if (Peer.IsLoggedIn)
            gate.LeaveRoom(Peer.UserId);
        return Task.CompletedTask;
    }

    [HubMethodName(RoomProtocol.ToServer)]
    public void Submit(ClientMessage?[]? batch)
    {
        var peer = Peer;
        if (batch is null or [])
            peer.Drop(DisconnectCause.ServerMessage, "An empty batch.");

        foreach (var message in batch ?? [])
        {
            if (peer.IsClosed)
                return;

            if (!peer.Allowance.TrySpend())
                peer.Drop(DisconnectCause.OperationLimit, "Too many requests.");
            else if (!MessageChecks.IsWellFormed(message))
                peer.Drop(DisconnectCause.ServerMessage, "A malformed request.");
            else if (peer.IsLoggedIn)
                rooms.Handle(peer, message);
            else if (message is ClientMessage.LogIn login)
                LogIn(peer, login);
            else
                peer.Drop(DisconnectCause.ServerMessage, "The login must come first.");
        }
    }

    private void LogIn(Peer peer, ClientMessage.LogIn login)
    {
        try
        {
            Admit(peer, login);
        }
        catch (DatabaseUnavailableException)
        {
            peer.Send(new ServerMessage.LoginRefused("The server cannot reach its accounts just now. Please try again in a minute."));
            peer.Drop(DisconnectCause.DroppedByServer, "The database cannot be reached.");
        }
    }

    private void Admit(Peer peer, ClientMessage.LogIn login)
    {
        if (login.Credentials.GetValueOrDefault(RoomProtocol.UserNameParameter) is { } userId
            && login.Credentials.GetValueOrDefault(RoomProtocol.TokenParameter) is { } token
            && tokens.Admit(userId, token) is { } accountName)
        {
            if (!gate.TryAdmitRoomLogin(userId))
            {
                peer.Send(new ServerMessage.LoginRefused("The account has too many connections at once."));
                peer.Drop(DisconnectCause.OperationLimit, "The login was refused.");
                return;
            }

            // Others are shown the name of the account, whatever name the client brings.
            peer.LogIn(userId, login with { NickName = accountName });
            rooms.Connect(peer);
            return;
        }

        peer.Send(new ServerMessage.LoginRefused("The token is missing, has expired or belongs to another player."));
        peer.Drop(DisconnectCause.AuthenticationFailed, "The login was refused.");
    }
}
