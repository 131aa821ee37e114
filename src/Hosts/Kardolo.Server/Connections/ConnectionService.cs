using System.ComponentModel.DataAnnotations;
using System.Globalization;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Connections;

/// <summary>Plugs the caps and timeouts of connections into the server.</summary>
internal static class ConnectionService
{
    public static IServiceCollection AddConnectionLimits(this IServiceCollection services, IConfiguration configuration)
    {
        var limits = new ConnectionLimits();
        configuration.GetSection("Connections").Bind(limits, binder => binder.ErrorOnUnknownConfiguration = true);
        Validator.ValidateObject(limits, new ValidationContext(limits), validateAllProperties: true);

        return services
            .AddSingleton(limits)
            .AddSingleton(ForwardedAddresses.For(limits.TrustedProxies))
            .AddSingleton<RefusalLog>()
            .AddSingleton(provider => new ConnectionGate(limits, FileLimit.Read(), provider.GetRequiredService<RefusalLog>()));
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
}
