namespace Kardolo.Rooms.Protocol;

/// <summary>Why the server refused a room request. Each fits into 16 bits.</summary>
public static class ReturnCodes
{
    public const int InvalidRequest = -1;
    public const int AuthenticationFailed = -2;
    public const int RoomDoesNotExist = 1;
    public const int RoomClosed = 2;
    public const int RoomFull = 3;
    public const int AlreadyJoined = 4;
    public const int NotAMember = 5;
    public const int VersionMismatch = 6;
    public const int ServerFull = 7;
    public const int TooManyRooms = 8;

    /// <summary>
    /// The room's process has fallen silent and another has not yet taken it over: a rejoin may try again in a moment.
    /// </summary>
    public const int RoomMoving = 9;

    /// <summary>
    /// Never sent by a server: the client's own answer to a request that was sent on to another process, which could not
    /// be reached.
    /// </summary>
    public const int ProcessUnreachable = 10;
}
