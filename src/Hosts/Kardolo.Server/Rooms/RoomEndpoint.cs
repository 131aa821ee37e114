using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Kardolo.Server.Rooms;

/// <summary>Plugs the room service into the server.</summary>
internal static class RoomEndpoint
{
    private const int MaxBatchBytes = 128 * 1024;

    public static IServiceCollection AddRoomService(this IServiceCollection services)
    {
        services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
            hub.ClientTimeoutInterval = RoomProtocol.SilenceTimeout;
            hub.MaximumReceiveMessageSize = MaxBatchBytes;
        });
        return services.RemoveAll<IHubProtocol>().AddSingleton<IHubProtocol, StrictHubProtocol>().AddSingleton<RoomService>();
    }

    public static void MapRoomService(this WebApplication app) =>
        app.MapHub<RoomHub>(RoomProtocol.Path, connection => connection.Transports = HttpTransportType.WebSockets);
}
