using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Hands each connection to the room hub as it comes, so that a peer can write to it directly: a message that the whole
/// of a table is sent is then serialised once for all of them.
/// </summary>
internal sealed class RoomConnections(ILogger<DefaultHubLifetimeManager<RoomHub>> logger) : DefaultHubLifetimeManager<RoomHub>(logger)
{
    public static HubConnectionContext Of(HubCallerContext caller) =>
        caller.Items[typeof(HubConnectionContext)] as HubConnectionContext
        ?? throw new InvalidOperationException("The connection was not handed over.");

    public override Task OnConnectedAsync(HubConnectionContext connection)
    {
        connection.Items[typeof(HubConnectionContext)] = connection;
        return base.OnConnectedAsync(connection);
    }
}
