using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Hands each connection to the hub as it comes, so that the hub can write to it directly: a message that the whole of a
/// table is sent is then serialised once for all of them. The outbox that the hub writes to it through keeps it alive.
/// </summary>
internal sealed class HandedConnections<THub>(ILogger<DefaultHubLifetimeManager<THub>> logger, KeepAlive keepAlive)
    : DefaultHubLifetimeManager<THub>(logger)
    where THub : Hub
{
    public override Task OnConnectedAsync(HubConnectionContext connection)
    {
        connection.Items[typeof(HubConnectionContext)] = connection;
        connection.Items[typeof(KeepAlive)] = keepAlive;
        return base.OnConnectedAsync(connection);
    }
}
