/*
 * Supplies the warning that RelayedMatch logs when it rejects a returning game's ticks.
 */
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Relay;

internal static partial class RelayLog
{
    /// <summary>
    /// Placeholders bind to parameters by name, not by order.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "The ticks that {UserId} brought back to room {RoomId} are not its match's, and were set aside")]
    public static partial void TicksSetAside(this ILogger logger, int roomId, string userId);
}
