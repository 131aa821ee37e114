namespace Kardolo.Rooms.Protocol;

/// <summary>A set of rooms among which a random match is sought. The default lobby has no name.</summary>
public sealed record Lobby(string? Name)
{
    public static Lobby Default { get; } = new(Name: null);
}

/// <summary>What a new room is like. Times are in milliseconds; property values are texts, 32-bit integers or null.</summary>
/// <param name="PlayerTtl">How long a member who dropped out keeps the place.</param>
/// <param name="EmptyRoomTtl">How long the room outlives its last active member.</param>
public sealed record RoomOptions(
    int MaxPlayers, bool IsVisible, int PlayerTtl, int EmptyRoomTtl, Dictionary<string, object?> Properties);

/// <summary>One update of a room. Whatever is null stays as it is.</summary>
public sealed record RoomChanges(bool? IsOpen = null, int? EmptyRoomTtl = null, Dictionary<string, object?>? Properties = null);

public sealed record MemberState(
    int ActorNumber, string UserId, string NickName, bool IsInactive, Dictionary<string, object?> Properties);

public sealed record RoomState(string Name, Lobby Lobby, RoomOptions Options, bool IsOpen, int MasterId, MemberState[] Members);

/// <summary>Where a user is. Only a room that is both visible and open is named.</summary>
public sealed record Friend(string UserId, bool IsOnline, string? RoomName);

/// <summary>A refused room request: one of <see cref="ReturnCodes"/> and a text for the log.</summary>
public sealed record RoomFailure(short ReturnCode, string Message);
