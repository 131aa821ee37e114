using Kardolo.Server.Configuration;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>What every room is given by the service that holds it.</summary>
internal sealed record RoomSurroundings(TimeProvider Clock, RoomLimits Limits, Places Places, RoomRecords Records, OpenRooms OpenRooms, ILogger Logger);
