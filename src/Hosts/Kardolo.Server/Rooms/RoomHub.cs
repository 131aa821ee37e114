using Kardolo.Rooms.Protocol;
using Kardolo.Server.Access;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>The door of the room service: only well-formed messages of a logged-in player who is not flooding get past it.</summary>
internal sealed class RoomHub(RoomService rooms, IRealtimeTokens tokens, TimeProvider clock, ILogger<RoomHub> logger) : Hub
{
    private Peer Peer => Context.Items[nameof(Peer)] as Peer ?? throw new InvalidOperationException("The connection has no peer.");

    public override Task OnConnectedAsync()
    {
        Context.Items[nameof(Peer)] = new Peer(Clients.Caller, Context, clock, logger);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        Peer.Close();
        rooms.Disconnect(Peer);
        return Task.CompletedTask;
    }

    [HubMethodName(RoomProtocol.ToServer)]
    public void Submit(ClientMessage?[]? batch)
    {
        var peer = Peer;
        foreach (var message in batch ?? [null])
        {
            if (peer.IsClosed)
                return;

            if (!peer.Allowance.TrySpend())
                peer.Drop(DisconnectCause.OperationLimit, "Too many requests.");
            else if (!MessageChecks.IsWellFormed(message) || message is ClientMessage.LogIn == peer.IsLoggedIn)
                peer.Drop(DisconnectCause.ServerMessage, "A malformed request.");
            else if (message is ClientMessage.LogIn login)
                LogIn(peer, login);
            else
                rooms.Handle(peer, message);
        }
    }

    private void LogIn(Peer peer, ClientMessage.LogIn login)
    {
        if (login.Credentials.GetValueOrDefault(RoomProtocol.UserNameParameter) is { } userId
            && login.Credentials.GetValueOrDefault(RoomProtocol.TokenParameter) is { } token
            && tokens.IsValid(userId, token))
        {
            peer.LogIn(userId, login);
            rooms.Connect(peer);
            return;
        }

        peer.Send(new ServerMessage.LoginRefused("The token is missing, has expired or belongs to another player."));
        peer.Drop(DisconnectCause.AuthenticationFailed, "The login was refused.");
    }
}
