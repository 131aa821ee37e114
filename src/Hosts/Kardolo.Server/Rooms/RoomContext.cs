using Kardolo.Server.Configuration;
using Kardolo.Server.Relay;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>What every room of a process is given by the service that holds it, and shares with the others.</summary>
/// <param name="Beats">The rooms' clocks, ended with the service.</param>
/// <param name="TicksKey">Seals the ticks of every match, alike on every process of one database.</param>
internal sealed record RoomContext(
    TimeProvider Clock,
    RoomBeats Beats,
    RoomLimits Limits,
    PlacesByPlayer Places,
    RoomRecords Records,
    IPlacement Placement,
    TicksKey TicksKey,
    ILogger Logger);
