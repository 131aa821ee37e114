using Kardolo.Rooms.Protocol;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The rooms that come to this process with their matches under way, from its own earlier life or from a process that
/// fell silent, and those that another process took from it while it seemed gone.
/// </summary>
internal sealed class CarriedRooms(RoomContext context, RoomsHere here, CarryOver carryOver, ILogger logger)
{
    private bool _stopped;

    /// <summary>
    /// Makes again the rooms whose matches were under way when this process ended, and from then on those of processes
    /// that fall silent, as they are carried over.
    /// </summary>
    public void Start()
    {
        var lifetime = context.Limits.EmptyRoomLifetime;
        var taken = carryOver.TakeBack(lifetime);
        var restored = Remake(taken);
        context.Placement.Start(restored);
        Restore(restored);
        if (taken.Count > 0)
            logger.RoomsTakenBack(taken.Count);

        carryOver.Start(
            lifetime,
            carried => Restore(Remake(carried)),
            GiveUp,
            Relist);
    }

    /// <summary>From now on a room carried over stays in the database, for the next process to take it. Under the lobby's lock.</summary>
    public void Stop() => _stopped = true;

    /// <summary>The rooms of these records; one that cannot be made again from its record goes, record and all.</summary>
    private HostedRoom[] Remake(IReadOnlyList<(RoomRecord Record, TimeSpan Away)> taken)
    {
        List<HostedRoom> rooms = [];
        foreach (var (record, away) in taken)
        {
            try
            {
                rooms.Add(new HostedRoom(record, away, context));
            }
            catch (Exception exception)
            {
                logger.RoomNotRemade(exception);
                context.Records.Forget(record.Name);
            }
        }

        return [.. rooms];
    }

    private void Restore(IReadOnlyList<HostedRoom> taken)
    {
        using (here.TakeLobby())
        {
            if (_stopped)
                return;

            foreach (var room in taken)
                here.Restore(room);
        }
    }

    /// <summary>Lists again the rooms here that the others may have taken out of the room directory while this process seemed gone.</summary>
    private void Relist()
    {
        HostedRoom[] rooms;
        using (here.TakeLobby())
            rooms = [.. here.Rooms];
        foreach (var room in rooms)
            room.Relist();
    }

    /// <summary>
    /// Ends the rooms that another process took over while this one was taken for gone. Their players are sent away as from
    /// a drop, and find the room where it is now.
    /// </summary>
    private void GiveUp(IReadOnlySet<string> names)
    {
        using (here.TakeLobby())
        {
            foreach (var room in here.Rooms.Where(room => names.Contains(room.Name)).ToArray())
            {
                using (room.Gate.Enter())
                {
                    Peer[] peers = [.. room.Members.Select(member => member.Peer).OfType<Peer>()];
                    room.End(keepRecord: true);
                    foreach (var peer in peers)
                        peer.Drop(DisconnectCause.DroppedByServer, "The room has moved to another server.");
                }

                here.Remove(room);
            }
        }

        logger.RoomsGivenUp(names.Count);
    }
}
