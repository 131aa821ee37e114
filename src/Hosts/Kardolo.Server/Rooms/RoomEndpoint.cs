using System.ComponentModel.DataAnnotations;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Configuration;
using Kardolo.Server.Hosting;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>Plugs the room service into the server.</summary>
internal static class RoomEndpoint
{
    private const int MaxBatchBytes = 128 * 1024;

    // The beat and the carrying over take one at a time; the other is for the one that a restart of the database broke.
    private const int DirectoryConnections = 2;

    public static IServiceCollection AddRoomService(this IServiceCollection services, IConfiguration configuration)
    {
        var limits = new RoomLimits();
        configuration.GetSection("Rooms").Bind(limits, binder => binder.ErrorOnUnknownConfiguration = true);
        Validator.ValidateObject(limits, new ValidationContext(limits), validateAllProperties: true);

        services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
            hub.ClientTimeoutInterval = RoomProtocol.SilenceTimeout;
            hub.MaximumReceiveMessageSize = MaxBatchBytes;
        });
        return services
            .RemoveAll<IHubProtocol>()
            .AddSingleton<IHubProtocol, StrictHubProtocol>()
            .AddSingleton<HubLifetimeManager<RoomHub>, RoomConnections>()
            .AddSingleton<IHubActivator<RoomHub>, RoomHubActivator>()
            .AddSingleton(limits)
            .AddSingleton(provider => new RoomRecords(
                provider.GetRequiredService<Database>(),
                HolderName(provider.GetRequiredService<ServerOptions>()),
                provider.GetRequiredService<ServerOptions>().PublicAddress,
                provider.GetRequiredService<TimeProvider>(),
                provider.GetRequiredService<ILogger<RoomRecords>>(),
                provider.GetRequiredService<Database>() is PostgresDatabase shared ? shared.Apart(DirectoryConnections) : null))
            .AddSingleton(provider => new OpenRooms(
                provider.GetRequiredService<Database>(),
                provider.GetRequiredService<RoomRecords>(),
                provider.GetRequiredService<TimeProvider>()))
            .AddSingleton(provider => new RoomService(
                provider.GetRequiredService<TimeProvider>(),
                limits,
                provider.GetRequiredService<RoomRecords>(),
                provider.GetRequiredService<OpenRooms>(),
                provider.GetRequiredService<ILogger<RoomService>>()));
    }

    /// <summary>
    /// Takes back the rooms of the process that ran before, before anyone can ask for them, and from then on carries over
    /// those of processes that fall silent.
    /// </summary>
    public static void MapRoomService(this WebApplication app)
    {
        app.Services.GetRequiredService<RoomService>().TakeBackRooms();
        app.MapHub<RoomHub>(RoomProtocol.Path, connection => connection.Transports = HttpTransportType.WebSockets);
    }

    // One data folder belongs to one process, so a process started again in it is the one that held its rooms.
    private static string HolderName(ServerOptions options) =>
        $"{Environment.MachineName}:{Path.GetFullPath(options.DataFolder)}";
}
