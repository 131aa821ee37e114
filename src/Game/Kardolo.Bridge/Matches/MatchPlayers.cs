using Kardolo.Bridge.Records;
using Kardolo.Preferences.Texts;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Bridge.Matches;

/// <summary>A room as the matchmaking screens show it.</summary>
internal static class MatchPlayers
{
    /// <summary>The host of a waiting room first, then the other members as they came, then the empty slots.</summary>
    public static MatchmakingPlayer[] SlotsOf(Room room, bool isWaitingRoom)
    {
        var hostId = isWaitingRoom ? room.CustomProperties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey) as string : null;
        var members = room.Players.Values
            .Select(member => SlotOf(member, hostId))
            .OrderByDescending(slot => slot.WaitingRoomHost)
            .ThenBy(slot => slot.ActorId);

        var empty = new MatchmakingPlayer { DisplayName = L10n.Game.Matchmaking__Text_Random_Player.Get().Resolve() };
        return [.. members, .. Enumerable.Repeat(empty, Math.Max(room.MaxPlayers - room.PlayerCount, 0))];
    }

    private static MatchmakingPlayer SlotOf(RoomMember member, string? hostId) => new()
    {
        Player = true,
        ActorId = member.ActorNumber,
        Me = member.IsLocal,
        WaitingRoomHost = member.UserId == hostId,
        DisplayName = member.NickName,
        AvatarUrl = member.CustomProperties.GetValueOrDefault(PropertyKeys.PropAvatarUrl) as string,
        UserId = member.UserId,
        Inactive = member.IsInactive,
    };
}
