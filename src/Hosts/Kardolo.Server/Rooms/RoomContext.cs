using Kardolo.Server.Configuration;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>What every room of a process is given by the service that holds it, and shares with the others.</summary>
internal sealed record RoomContext(
    TimeProvider Clock, RoomLimits Limits, PlacesByPlayer Places, RoomRecords Records, IPlacement Placement, ILogger Logger);
