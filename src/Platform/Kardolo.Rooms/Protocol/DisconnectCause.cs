namespace Kardolo.Rooms.Protocol;

public enum DisconnectCause
{
    None = 0,
    ConnectFailed = 1,
    NameLookupFailed = 2,
    Exception = 4,
    ServerTimeout = 5,
    ClientTimeout = 6,
    DroppedByServer = 8,
    AuthenticationFailed = 10,
    ClientLogic = 15,
    OperationLimit = 16,
    ServerMessage = 17,

    /// <summary>The user rejoined the room over another connection. Coming back would only push that one out in turn.</summary>
    Replaced = 18,
}
