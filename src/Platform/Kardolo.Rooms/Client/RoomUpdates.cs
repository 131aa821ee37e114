/*
 * Turns four kinds of server message into a change to the local room followed by its callbacks; a
 * message of another kind passes through with no effect.
 */
using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>Brings a client's copy of its room up to date, and only then tells the callbacks.</summary>
internal static class RoomUpdates
{
    public static void Apply(Room room, ServerMessage message, Action<Action<IRoomCallbacks>> notify)
    {
        switch (message)
        {
            case ServerMessage.MemberEntered entered:
                var newcomer = room.Add(entered.Member);
                notify(target => target.OnPlayerEnteredRoom(newcomer));
                break;

            case ServerMessage.MemberLeft left:
                // Compared before the room takes in the departure, since afterwards both ids could
                // already agree and the switch would go unreported: if master 1 leaves and the
                // message names 2, this is true.
                var masterMoved = left.MasterId != room.MasterClientId;
                var leaver = room.Apply(left);
                notify(target => target.OnPlayerLeftRoom(leaver));
                if (masterMoved)
                    notify(target => target.OnMasterClientSwitched(room.Players[left.MasterId]));
                break;

            case ServerMessage.MemberChanged changed:
                var member = room.Players[changed.ActorNumber];
                member.Apply(changed.Properties);
                // Callbacks receive just the properties this message carried; the merged result is
                // in the member's CustomProperties.
                notify(target => target.OnPlayerPropertiesUpdate(member, changed.Properties));
                break;

            case ServerMessage.RoomChanged changed:
                room.Apply(changed.Changes);
                notify(target => target.OnRoomPropertiesUpdate(changed.Changes));
                break;
        }
    }
}
