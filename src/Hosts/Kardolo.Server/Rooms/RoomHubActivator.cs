using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Makes the room hub for each call from the server's own services, which all live as long as the server. The hub library
/// would otherwise make its maker anew within the scope of every call, for every message that a seat sends.
/// </summary>
internal sealed class RoomHubActivator(IServiceProvider services) : IHubActivator<RoomHub>
{
    private static readonly ObjectFactory<RoomHub> Factory = ActivatorUtilities.CreateFactory<RoomHub>([]);

    public RoomHub Create() => Factory(services, null);

    public void Release(RoomHub hub) => hub.Dispose();
}
