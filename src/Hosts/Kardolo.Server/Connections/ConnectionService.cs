using System.ComponentModel.DataAnnotations;
using System.Globalization;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Connections;

/// <summary>Plugs the caps and timeouts of connections into the server.</summary>
internal static class ConnectionService
{
    /// <summary>
    /// What the server reads ahead of a connection before it waits for what it has read to be taken. Each connection may
    /// hold this much, and one that is being turned away, or that waits for the database, holds all of it: at the 1 MB of
    /// the web server's own, 60 connections that streamed more than they may send took 60 MB until they were gone. Every
    /// message of the rooms and every call of the accounts is far smaller, and the rest waits in the system's buffers.
    /// </summary>
    private const int MaxUnreadBytes = 64 * 1024;

    /// <summary>Reads at most <see cref="MaxUnreadBytes"/> ahead of each connection.</summary>
    public static IServiceCollection LimitReadAhead(this IServiceCollection services) =>
        services.Configure<SocketTransportOptions>(sockets => sockets.MaxReadBufferSize = MaxUnreadBytes);

    public static IServiceCollection AddConnectionLimits(this IServiceCollection services, IConfiguration configuration)
    {
        var limits = new ConnectionLimits();
        configuration.GetSection("Connections").Bind(limits, binder => binder.ErrorOnUnknownConfiguration = true);
        Validator.ValidateObject(limits, new ValidationContext(limits), validateAllProperties: true);

        return services
            .LimitReadAhead()
            .AddSingleton(limits)
            .AddSingleton(ForwardedAddresses.For(limits.TrustedProxies))
            .AddSingleton<RefusalLog>()
            .AddSingleton(provider => new ConnectionGate(limits, FileLimit.Read(), provider.GetRequiredService<RefusalLog>()))
            .AddTransient<IStartupFilter, AnsweringFirst>();
    }

    /// <summary>A connection is refused before it is read, and closed once it is silent for as long as a room client may be.</summary>
    public static void LimitConnections(this KestrelServerOptions kestrel)
    {
        kestrel.Limits.KeepAliveTimeout = RoomProtocol.SilenceTimeout;
        kestrel.Limits.RequestHeadersTimeout = RoomProtocol.SilenceTimeout;
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next =>
        {
            var gate = listen.ApplicationServices.GetRequiredService<ConnectionGate>();
            return connection => gate.AdmitAsync(connection, next);
        }));
    }

    public static void LogConnectionLimits(this IServiceProvider services, ILogger logger)
    {
        var (limits, gate) = (services.GetRequiredService<ConnectionLimits>(), services.GetRequiredService<ConnectionGate>());
        var openFiles = gate.OpenFiles?.ToString(CultureInfo.InvariantCulture) ?? "not limited";
        logger.ConnectionLimits(
            openFiles, gate.MaxConnections, limits.MaxConnectionsPerAddress, limits.MaxRoomConnectionsPerAccount);
    }

    /// <summary>
    /// Before anything else, the gate is told of each call that is being answered, so that its connection does not give
    /// way meanwhile. A WebSocket is no call: it keeps its place only once a player has logged in on it, but it goes
    /// behind the connections that have sent nothing.
    /// </summary>
    private sealed class AnsweringFirst : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            var gate = app.ApplicationServices.GetRequiredService<ConnectionGate>();
            app.Use(async (http, call) =>
            {
                if (http.Features.Get<IHttpUpgradeFeature>() is { IsUpgradableRequest: true }
                    || http.Features.Get<IHttpExtendedConnectFeature>() is { IsExtendedConnect: true })
                {
                    gate.Upgrading(http.Connection.Id);
                    await call(http);
                    return;
                }

                using (gate.Answering(http.Connection.Id))
                    await call(http);
            });
            next(app);
        };
    }
}
