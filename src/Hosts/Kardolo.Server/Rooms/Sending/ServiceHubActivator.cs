using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Makes the hub for each call from the server's own services, which all live as long as the server. The hub library
/// would otherwise make its maker anew within the scope of every call, for every message that a client sends.
/// </summary>
internal sealed class ServiceHubActivator<THub>(IServiceProvider services) : IHubActivator<THub>
    where THub : Hub
{
    private static readonly ObjectFactory<THub> Factory = ActivatorUtilities.CreateFactory<THub>([]);

    public THub Create() => Factory(services, null);

    public void Release(THub hub) => hub.Dispose();
}
