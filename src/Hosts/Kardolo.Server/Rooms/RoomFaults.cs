using Kardolo.Rooms.Protocol;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Keeps a fault in the work of one room to that room. The room ends, its players are told that the match is over, and
/// its record goes with it, so that neither this process at its next start nor another takes it back to fail again.
/// </summary>
internal static class RoomFaults
{
    public const string Farewell = "Something went wrong with this match on the server, so the match is over.";

    /// <summary>
    /// Ends a room whose work under its gate threw. The caller holds the gate still, and removes the room from the rooms of
    /// this process once it has let go of it.
    /// </summary>
    public static void Fail(HostedRoom room, Exception exception, ILogger logger)
    {
        logger.RoomFailed(exception, room.Id);
        Abandon(room, logger);
    }

    // Whatever the fault left of the room, nothing more is done in it, and its players go.
    private static void Abandon(HostedRoom room, ILogger logger)
    {
        Peer[] peers = [.. room.Members.Select(member => member.Peer).OfType<Peer>()];
        try
        {
            if (!room.IsOver)
                room.End();
        }
        catch (Exception exception)
        {
            logger.RoomNotEnded(exception, room.Id);
        }

        foreach (var peer in peers)
            peer.Drop(DisconnectCause.ServerMessage, Farewell);
    }
}

internal static partial class ServerLog
{
    [LoggerMessage(LogLevel.Error, "Room {RoomId} failed, and was ended with its match")]
    public static partial void RoomFailed(this ILogger logger, Exception exception, int roomId);

    [LoggerMessage(LogLevel.Error, "Room {RoomId} failed again as it was ended")]
    public static partial void RoomNotEnded(this ILogger logger, Exception exception, int roomId);

    [LoggerMessage(LogLevel.Error, "A room message could not be handled")]
    public static partial void MessageFailed(this ILogger logger, Exception exception);

    [LoggerMessage(LogLevel.Error, "A room could not be made again from its record, which goes")]
    public static partial void RoomNotRemade(this ILogger logger, Exception exception);
}
