/*
 * Turns a room into the slots to show by mapping its members to taken slots, filling up with empty
 * ones to the room's size and sorting the whole into a new array.
 */
using Kardolo.Bridge.Records;
using Kardolo.Preferences.Texts;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Bridge.Matches;

/// <summary>A room as the matchmaking screens show it.</summary>
internal static class MatchPlayers
{
    public static MatchmakingPlayer[] SlotsOf(Room room, bool isWaitingRoom)
    {
        // The host is looked up for a waiting room alone, and a missing or non-text value gives
        // null.
        var hostId = isWaitingRoom ? room.CustomProperties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey) as string : null;
        var members = room.Players.Values.Select(member => SlotOf(member, hostId));

        var empty = new MatchmakingPlayer { DisplayName = L10n.Game.Matchmaking__Text_Random_Player.Get().Resolve() };
        // A room for 4 with 3 members gets one empty slot. Math.Max keeps the count from going
        // below zero, on which Enumerable.Repeat throws. The repeated slot is one shared instance,
        // which its init-only properties allow.
        return SortPlayers(members.Concat(Enumerable.Repeat(empty, Math.Max(room.MaxPlayers - room.PlayerCount, 0))));
    }

    /// <summary>The host of a waiting room first, then the other members as they came, then the empty slots.</summary>
    private static MatchmakingPlayer[] SortPlayers(IEnumerable<MatchmakingPlayer> slots) =>
        [.. slots.OrderBy(slot => (!slot.Player, !slot.WaitingRoomHost, slot.ActorId))];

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
