using System.ComponentModel.DataAnnotations;
using Kardolo.Server.Configuration;
using Kardolo.Server.Hosting;
using Kardolo.Server.Relay;
using Kardolo.Server.Rooms.Sending;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>Plugs the room service into the server.</summary>
internal static class RoomEndpoint
{
    // The beat and the carrying over take one at a time; the other is for the one that a restart of the database broke.
    private const int DirectoryConnections = 2;

    public static IServiceCollection AddRoomService(this IServiceCollection services, IConfiguration configuration)
    {
        var limits = new RoomLimits();
        configuration.GetSection("Rooms").Bind(limits, binder => binder.ErrorOnUnknownConfiguration = true);
        Validator.ValidateObject(limits, new ValidationContext(limits), validateAllProperties: true);

        return services
            .AddRoomTransport<RoomHub>()
            .AddSingleton<RoomHub.Parts>()
            .AddSingleton<LoginDeadline>()
            .AddSingleton(limits)
            .AddSingleton(provider => new AccountByteAllowances(provider.GetRequiredService<TimeProvider>()))
            .AddRoomStorage();
    }

    /// <summary>
    /// The services behind the rooms, each made after those it stands on, so that each is disposed before them: the rooms
    /// end, then the placement and the beat stop, and what they queued is written last.
    /// </summary>
    private static IServiceCollection AddRoomStorage(this IServiceCollection services) => services
        .AddSingleton(provider => new RecordWriter(
            provider.GetRequiredService<Database>(), provider.GetRequiredService<ILogger<RecordWriter>>()))
        .AddSingleton(provider => new RoomRecords(
            provider.GetRequiredService<RecordWriter>(),
            HolderName(provider.GetRequiredService<ServerOptions>()),
            provider.GetRequiredService<TimeProvider>()))
        .AddSingleton(provider => new Heartbeat(
            provider.GetRequiredService<Database>(),
            DirectoryConnections,
            provider.GetRequiredService<RoomRecords>().Holder,
            provider.GetRequiredService<ServerOptions>().PublicAddress,
            provider.GetRequiredService<TimeProvider>(),
            provider.GetRequiredService<ILogger<Heartbeat>>()))
        .AddSingleton(provider => new CarryOver(
            provider.GetRequiredService<Database>(),
            provider.GetRequiredService<Heartbeat>(),
            provider.GetRequiredService<RoomRecords>(),
            provider.GetRequiredService<ILogger<CarryOver>>()))
        .AddSingleton(PlacementOf)
        .AddSingleton(provider => new RoomService(
            new RoomContext(
                provider.GetRequiredService<TimeProvider>(),
                new RoomBeats(provider.GetRequiredService<TimeProvider>()),
                provider.GetRequiredService<RoomLimits>(),
                new PlacesByPlayer(provider.GetRequiredService<RoomLimits>().RoomsPerPlayer),
                provider.GetRequiredService<RoomRecords>(),
                provider.GetRequiredService<IPlacement>(),
                TicksKey.Open(provider.GetRequiredService<Database>(), provider.GetRequiredService<ServerOptions>().DataFolder),
                provider.GetRequiredService<ILogger<RoomService>>()),
            provider.GetRequiredService<CarryOver>(),
            provider.GetRequiredService<ILogger<RoomService>>()));

    /// <summary>
    /// A process with a public address shares the room directory with every process of its database, and players may be
    /// sent to it; one without is alone, and its rooms are found in its memory.
    /// </summary>
    private static IPlacement PlacementOf(IServiceProvider provider)
    {
        var (writer, holder) = (provider.GetRequiredService<RecordWriter>(), provider.GetRequiredService<RoomRecords>().Holder);
        return provider.GetRequiredService<ServerOptions>().PublicAddress is null
            ? new LonePlacement(writer, holder)
            : new SharedPlacement(
                new RoomDirectory(provider.GetRequiredService<Database>(), writer, holder, provider.GetRequiredService<TimeProvider>()),
                provider.GetRequiredService<CarryOver>(),
                writer,
                provider.GetRequiredService<TimeProvider>(),
                provider.GetRequiredService<ILogger<RoomService>>());
    }

    /// <summary>
    /// Takes back the rooms of the process that ran before, before anyone can ask for them, and from then on carries over
    /// those of processes that fall silent.
    /// </summary>
    public static void MapRoomService(this WebApplication app)
    {
        // Before anything of the rooms' is written under this process's name, which may be another's.
        app.Services.GetRequiredService<Heartbeat>().RequireOwnName();
        app.Services.GetRequiredService<RoomService>().TakeBackRooms();
        app.MapRoomTransport<RoomHub>(ByteMeter.UseByteMeter);
    }

    // One data folder belongs to one process, so a process started again in it is the one that held its rooms.
    private static string HolderName(ServerOptions options) =>
        $"{Environment.MachineName}:{Path.GetFullPath(options.DataFolder)}";
}
