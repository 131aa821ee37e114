using Kardolo.Backend.Protocol;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server;

/// <summary>What the operator is told. No line carries a credential, a ticket, an e-mail address or a file address.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(LogLevel.Information, "Listening on {Urls}, with the data in {DataFolder}")]
    public static partial void Listening(this ILogger logger, IEnumerable<string> urls, string dataFolder);

    [LoggerMessage(
        LogLevel.Information,
        "Open files: {OpenFiles}. Connections: {MaxConnections} in all, {PerAddress} from one address, {PerAccount} room connections of one account")]
    public static partial void ConnectionLimits(this ILogger logger, string openFiles, int maxConnections, int perAddress, int perAccount);

    [LoggerMessage(LogLevel.Information, "Refused {Count} {What} from {Source} since the last such line: {Reason}")]
    public static partial void Refused(this ILogger logger, int count, string what, string source, string reason);

    [LoggerMessage(LogLevel.Information, "Account {PlayerId} was created")]
    public static partial void AccountCreated(this ILogger logger, string playerId);

    [LoggerMessage(LogLevel.Information, "Account {PlayerId} was deleted")]
    public static partial void AccountDeleted(this ILogger logger, string playerId);

    [LoggerMessage(LogLevel.Information, "Keeping the accounts in {Database}")]
    public static partial void StoringIn(this ILogger logger, string database);

    [LoggerMessage(LogLevel.Error, "{Call} failed")]
    public static partial void CallFailed(this ILogger logger, Exception exception, string call);

    [LoggerMessage(LogLevel.Warning, "Dropped the room connection of {PlayerId}: {Reason}")]
    public static partial void PeerDropped(this ILogger logger, string playerId, string reason);

    [LoggerMessage(LogLevel.Information, "Room {RoomId} was opened by {PlayerId}, for {MaxPlayers}")]
    public static partial void RoomOpened(this ILogger logger, int roomId, string playerId, int maxPlayers);

    [LoggerMessage(LogLevel.Information, "Room {RoomId} ended")]
    public static partial void RoomEnded(this ILogger logger, int roomId);

    [LoggerMessage(LogLevel.Information, "{PlayerId} dropped out of room {RoomId}")]
    public static partial void PlayerDropped(this ILogger logger, string playerId, int roomId);

    [LoggerMessage(LogLevel.Information, "{PlayerId} came back to room {RoomId}")]
    public static partial void PlayerReturned(this ILogger logger, string playerId, int roomId);

    [LoggerMessage(LogLevel.Information, "A bot took the seat of {PlayerId} in room {RoomId}")]
    public static partial void SeatHandedToBot(this ILogger logger, string playerId, int roomId);

    [LoggerMessage(LogLevel.Information, "Refused a room to {PlayerId}: {Reason}")]
    public static partial void RoomRefused(this ILogger logger, string playerId, string reason);
}
