namespace Kardolo.Rooms.Protocol;

/// <summary>The custom properties that rooms and members carry. The server knows who may write each.</summary>
public static class PropertyKeys
{
    /// <summary>Of a room, fixed at its creation: the name of its kind.</summary>
    public const string RoomTypeKey = "t";

    /// <summary>Of a waiting room, fixed at its creation: the user id of its host.</summary>
    public const string WaitingRoomHostKey = "h";

    /// <summary>Of a game room, written by the master: the seconds until the game starts.</summary>
    public const string GameRoomGameStartCountdownCounterKey = "gsc";

    /// <summary>Of a member, written by that member: the address of the avatar, or null.</summary>
    public const string PropAvatarUrl = "avt";
}
