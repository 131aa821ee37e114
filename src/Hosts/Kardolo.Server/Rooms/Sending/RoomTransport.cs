using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// How the room protocol travels, whatever answers it: WebSockets alone, MessagePack that ends a connection sending what
/// cannot be read, the protocol's beat (to the connections that are sent nothing else) and silence, hubs made once from the server's services, and each connection handed
/// to its hub so that it can be written to through an <see cref="Outbox"/>.
/// </summary>
internal static class RoomTransport
{
    /// <summary>
    /// The most that one batch of a client's may take on the wire, its length included, unless it brings back the ticks of
    /// a match: calls and moves take a few hundred bytes each, and the longest of them, a JoinMatch with the longest rules,
    /// is under 40 KB.
    /// </summary>
    public const int MaxBatchBytes = 64 * 1024;

    /// <summary>The most that the batch of a returning game may take on the wire: what it sends at once, at the widest.</summary>
    public static readonly int MaxReturnBatchBytes = WireSize(MessageChecks.WidestReturn());

    public static IServiceCollection AddRoomTransport<THub>(this IServiceCollection services)
        where THub : Hub
    {
        services.AddSignalR(hub =>
        {
            // The hub library's own pings would go to every connection at once, however busy: see KeepAlive.
            hub.KeepAliveInterval = TimeSpan.MaxValue;
            hub.ClientTimeoutInterval = RoomProtocol.SilenceTimeout;
            hub.MaximumReceiveMessageSize = MaxReturnBatchBytes;
        });
        return services
            .RemoveAll<IHubProtocol>()
            .AddSingleton<IHubProtocol, StrictHubProtocol>()
            .AddSingleton<KeepAlive>()
            .AddSingleton<HubLifetimeManager<THub>, HandedConnections<THub>>()
            .AddSingleton<IHubActivator<THub>, ServiceHubActivator<THub>>();
    }

    /// <summary>Maps the hub as the hub library does, with what each connection is to pass through before the hub reads from it.</summary>
    public static ConnectionEndpointRouteBuilder MapRoomTransport<THub>(
        this IEndpointRouteBuilder endpoints, Func<IConnectionBuilder, IConnectionBuilder>? before = null)
        where THub : Hub
    {
        var options = new HttpConnectionDispatcherOptions { Transports = HttpTransportType.WebSockets };
        var mapped = endpoints.MapConnections(
            RoomProtocol.Path, options, connections => (before?.Invoke(connections) ?? connections).UseHub<THub>());
        mapped.Add(endpoint => endpoint.Metadata.Add(new HubMetadata(typeof(THub))));
        return mapped;
    }

    /// <summary>What the batch takes on the wire, its length included, as a client sends it.</summary>
    public static int WireSize(ClientMessage[] batch) =>
        RoomSerializer.Protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.ToServer, [batch])).Length;

    /// <summary>The connection of the caller, as it was handed to the hub.</summary>
    public static HubConnectionContext ConnectionOf(HubCallerContext caller) =>
        caller.Items[typeof(HubConnectionContext)] as HubConnectionContext
        ?? throw new InvalidOperationException("The connection was not handed over.");
}
