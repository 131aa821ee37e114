using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Sessions;
using Kardolo.Sessions.States;
using Kardolo.Toolkit.Logging;
using static Kardolo.Rooms.Protocol.PropertyKeys;

namespace Kardolo.Bridge.Matches;

/// <summary>Follows the room while the session is connected, and keeps a match's slots and countdown up to date.</summary>
internal sealed class MatchCallbacks(Match match, Controller controller) : IRoomCallbacks
{
    private static readonly TLogger Logger = Match.Logger;

    // Kept, because the controller has let go of its client by the time it says that it is no longer connected.
    private RoomClient? _client;

    private Room? Room => controller.Client?.CurrentRoom;

    public void Follow()
    {
        _client = controller.Client;
        _client?.AddCallbackTarget(this);
    }

    public void StopFollowing()
    {
        _client?.RemoveCallbackTarget(this);
        _client = null;
    }

    /// <summary>On entering a room: shows the others this player's avatar, and this player the others.</summary>
    public void TakeSlot()
    {
        controller.Client?.SetLocalPlayerProperty(PropertyKeys.PropAvatarUrl, match.Request.AvatarUrl);
        UpdatePlayers();
    }

    /// <summary>Another player writes the countdown, so it may be missing or no number at all.</summary>
    public void UpdateCountdown()
    {
        if (Room?.CustomProperties.GetValueOrDefault(GameRoomGameStartCountdownCounterKey) is int seconds)
            match.MatchmakingListener?.MatchTimerUpdate(seconds);
    }

    public void OnCreatedRoom() => Logger.Debug()?.Write("room created");

    public void OnJoinedRoom() => Logger.Debug()?.Write("Joined to room");

    public void OnPlayerEnteredRoom(RoomMember player) => OnMemberChanged("Player room enter {0}", player);

    public void OnPlayerLeftRoom(RoomMember player) => OnMemberChanged("Player room left {0}", player);

    public void OnPlayerPropertiesUpdate(RoomMember player, IReadOnlyDictionary<string, object?> changed) =>
        OnMemberChanged("Properties did changed for player {0}", player);

    public void OnRoomPropertiesUpdate(RoomChanges changes)
    {
        if (controller.State.WaitingForGameStart && changes.Properties?.ContainsKey(GameRoomGameStartCountdownCounterKey) == true)
            UpdateCountdown();
    }

    private void OnMemberChanged(string logLine, RoomMember player)
    {
        Logger.Debug()?.Write(logLine, player.NickName);
        UpdatePlayers();
    }

    private void UpdatePlayers()
    {
        if (Room is { } room)
            match.OnMatchPlayersUpdate(MatchPlayers.SlotsOf(room, controller.State.RoomType == RoomType.WaitingRoom));
    }
}
