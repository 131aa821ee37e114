namespace Kardolo.Sessions.States;

/// <summary>The kind of a room. The value 0 has no name and means no room.</summary>
public enum RoomType
{
    WaitingRoom = 1,
    GameRoom = 2,
}
