/*
 * Defines the log messages for rooms that outlive their process, as extension methods on ILogger
 * whose bodies the logging source generator writes from the attributes. Each placeholder is filled
 * from the parameter of the same name, letter case aside, so the two must be renamed together.
 * CarryOver and Heartbeat call several of these from their background loops, where a caught
 * exception passes only its message as the reason and the loop goes on.
 */
using Microsoft.Extensions.Logging;

namespace Kardolo.Server;

/// <summary>What the operator is told of rooms that outlive their process.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(LogLevel.Information, "Took back {Count} rooms whose matches were under way")]
    public static partial void RoomsTakenBack(this ILogger logger, int count);

    /// <summary>
    /// Sums the rooms taken on this beat and those taken since the last count for returning
    /// players; a sum of zero is not logged.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Carried over {Count} rooms whose matches were under way on a process that fell silent")]
    public static partial void RoomsCarriedOver(this ILogger logger, int count);

    /// <summary>
    /// Count is the names in the failed batch, at most 50, whether or not their rooms could have
    /// been taken.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "Could not carry over {Count} rooms that players came back for: {Reason}")]
    public static partial void AskedRoomsNotTaken(this ILogger logger, int count, string reason);

    [LoggerMessage(LogLevel.Warning, "Gave up {Count} rooms that another process carried over while this one was silent")]
    public static partial void RoomsGivenUp(this ILogger logger, int count);

    [LoggerMessage(LogLevel.Warning, "The directory of processes could not be read or written, to beat or carry rooms over: {Reason}")]
    public static partial void DirectoryOfProcessesUnreachable(this ILogger logger, string reason);

    /// <summary>
    /// Logged once the gap reaches two seconds, silence less one interval: 2500 ms gives 2.5. A
    /// process with no earlier beat in the directory logs nothing.
    /// </summary>
    [LoggerMessage(
        LogLevel.Warning,
        "This process beat in the directory of processes {Seconds:F1} s after its beat before: the others may have taken it for gone")]
    public static partial void BeatLate(this ILogger logger, double seconds);

    /// <summary>
    /// HostedRoom numbers rooms per process, so a carried room's id need not match its former one.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Room {RoomId} plays on from tick {Tick}, carried over by {Seats} seats")]
    public static partial void MatchCarriedOver(this ILogger logger, int roomId, int tick, int seats);

    [LoggerMessage(LogLevel.Warning, "The match of room {RoomId} is over: {Reason}")]
    public static partial void MatchNotCarriedOver(this ILogger logger, int roomId, string reason);

    [LoggerMessage(LogLevel.Warning, "The database cannot be reached: {Count} writes of the rooms wait for it, and those behind them")]
    public static partial void RoomWritesWaiting(this ILogger logger, int count);

    [LoggerMessage(LogLevel.Information, "The database can be reached again: the rooms' writes that waited for it are stored")]
    public static partial void RoomWritesResumed(this ILogger logger);

    [LoggerMessage(LogLevel.Warning, "A player was refused a way into a room: {Reason}")]
    public static partial void PlacementTurnedAway(this ILogger logger, string reason);

    [LoggerMessage(LogLevel.Warning, "The record of a room could not be written: {Reason}")]
    public static partial void RoomRecordNotWritten(this ILogger logger, string reason);

    [LoggerMessage(LogLevel.Warning, "The record of a room cannot be read, and is dropped: {Reason}")]
    public static partial void RoomRecordUnreadable(this ILogger logger, string reason);
}
