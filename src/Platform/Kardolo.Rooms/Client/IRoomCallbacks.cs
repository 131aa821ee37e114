using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>
/// What a <see cref="RoomClient"/> reports. Calls come only from inside its service call, with its room already
/// brought up to date. A target implements just those it needs.
/// </summary>
public interface IRoomCallbacks
{
    /// <summary>The login was accepted, and the user id can be read.</summary>
    void OnConnected() { }

    /// <summary>The client is in no room and may ask for one.</summary>
    void OnConnectedToMaster() { }

    void OnCustomAuthenticationResponse(IReadOnlyDictionary<string, object?> data) { }

    void OnCustomAuthenticationFailed(string debugMessage) { }

    void OnDisconnected(DisconnectCause cause) { }

    void OnFriendListUpdate(IReadOnlyList<Friend> friends) { }

    void OnCreatedRoom() { }

    void OnCreateRoomFailed(RoomFailure failure) { }

    void OnJoinedRoom() { }

    void OnJoinRoomFailed(RoomFailure failure) { }

    void OnLeftRoom() { }

    void OnPlayerEnteredRoom(RoomMember player) { }

    /// <summary>Comes twice for a member who drops out and stays away: first inactive, then for good.</summary>
    void OnPlayerLeftRoom(RoomMember player) { }

    void OnRoomPropertiesUpdate(RoomChanges changes) { }

    void OnPlayerPropertiesUpdate(RoomMember player, IReadOnlyDictionary<string, object?> changed) { }

    void OnMasterClientSwitched(RoomMember master) { }

    void OnErrorInfo(string text) { }
}
