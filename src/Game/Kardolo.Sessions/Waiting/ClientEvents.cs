/*
 * Passes the room client's callbacks through Raise to the session's events, where the steps
 * waiting for that type resume before the callback returns. Nothing is kept for later, so an event
 * that no step is waiting for at that moment is lost. During a teardown TaskRunner takes this
 * object off the client.
 */
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Waiting;

/// <summary>Turns the room client's callbacks into the events that steps wait for.</summary>
internal sealed class ClientEvents(Session session) : IRoomCallbacks
{
    public void OnConnected() => Raise(EventType.Connected);

    public void OnConnectedToMaster() => Raise(EventType.ConnectedToMaster);

    /// <summary>
    /// Ends no wait, since it raises nothing. The doubled braces print as literal ones around the
    /// entries.
    /// </summary>
    public void OnCustomAuthenticationResponse(IReadOnlyDictionary<string, object?> data) =>
        Log.Debug?.Write("OnCustomAuthenticationResponse. data: {{{0}}}", Entries(data));

    public void OnCustomAuthenticationFailed(string debugMessage) => Raise(EventType.CustomAuthenticationFailed, debugMessage);

    public void OnDisconnected(DisconnectCause cause)
    {
        Log.Debug?.Write("OnDisconnected. cause: {0}", cause);
        Raise(EventType.Disconnected, cause);
    }

    public void OnFriendListUpdate(IReadOnlyList<Friend> friends) => Raise(EventType.FriendListUpdate, friends);

    public void OnCreatedRoom() => Raise(EventType.CreatedRoom);

    public void OnCreateRoomFailed(RoomFailure failure) => Raise(EventType.CreateRoomFailed, failure);

    public void OnJoinedRoom() => Raise(EventType.JoinedRoom);

    public void OnJoinRoomFailed(RoomFailure failure) => Raise(EventType.JoinRoomFailed, failure);

    public void OnLeftRoom() => Raise(EventType.LeftRoom);

    public void OnPlayerEnteredRoom(RoomMember player)
    {
        Log.Debug?.Write("OnPlayerEnteredRoom. player: {0}", player);
        Raise(EventType.PlayerEnterRoom, player);
    }

    public void OnPlayerLeftRoom(RoomMember player)
    {
        // Must come before the event: raising it runs the waiting steps at once, and they would
        // otherwise go on ahead of this call.
        DepartedPlayers.OnPlayerLeftRoom(session, player);
        Raise(EventType.PlayerLeftRoom, player);
    }

    public void OnRoomPropertiesUpdate(RoomChanges changes) => Raise(EventType.RoomPropertiesUpdated, changes);

    public void OnMasterClientSwitched(RoomMember master)
    {
        Log.Debug?.Write("OnMasterClientSwitched. newMasterClientActorId: {0}", master.ActorNumber);
        Raise(EventType.MasterClientSwitched, master);
    }

    /// <summary>
    /// Raises no event. The text stays in the session until TaskRunner clears it, at the start and
    /// the end of a task.
    /// </summary>
    public void OnErrorInfo(string text) => session.ErrorInfo = text;

    private void Raise(EventType type, object? data = null) => session.Events.RaiseEvent(type, data);
}
