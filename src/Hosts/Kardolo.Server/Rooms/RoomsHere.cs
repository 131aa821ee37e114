using System.Collections.Concurrent;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms.Sending;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The rooms of this process, and the ways into them. Each request is answered by an entry or by a refusal. The caller
/// holds the lobby (<see cref="TakeLobby"/>), and a room's state is read and changed under the room's own gate.
/// </summary>
internal sealed class RoomsHere(RoomContext context, Action<HostedRoom> heartbeat)
{
    private const int MaxRooms = 50_000;

    // Changed under the lobby's lock alone; a player coming back looks a room up without it.
    private readonly ConcurrentDictionary<string, HostedRoom> _rooms = [];

    // Oldest first, so that whoever has waited longest gets company first.
    private readonly List<HostedRoom> _listed = [];

    // The lobby's lock, which makes matchmaking atomic: it is taken before a room's gate, never while holding one, and
    // never on the way of a move or a heartbeat. Nothing done under it waits for the network or the disk.
    private readonly Lock _lock = new();

    public int Count => _rooms.Count;

    /// <summary>
    /// Takes the lobby's lock until the scope is disposed. What is sent meanwhile goes out once the lock is let go, so that
    /// no way into a room waits while the messages of another are written.
    /// </summary>
    public LobbyScope TakeLobby() => new(_lock);

    /// <summary>Where new rooms get their names.</summary>
    public Func<string> Names { get; set; } = HostedRoom.NewName;

    public IEnumerable<HostedRoom> Rooms => _rooms.Values;

    public void Remove(HostedRoom room)
    {
        _rooms.TryRemove(KeyValuePair.Create(room.Name, room));
        _listed.Remove(room);
    }

    /// <summary>Adds a room that was made again from its record. Its match is under way, so it is listed nowhere.</summary>
    public void Restore(HostedRoom room)
    {
        AddByName(room);
        room.Start(() => heartbeat(room));
    }

    /// <summary>A room that is not anyone's yet, to be entered under its name in the room directory.</summary>
    public HostedRoom Draft(Peer peer, Lobby lobby, RoomOptions options) =>
        new(Names(), lobby, options, peer.Edition, context);

    /// <summary>Whether this peer may make the room: refused here if not.</summary>
    public bool MayCreate(Peer peer, HostedRoom room, string[] expectedUsers)
    {
        var host = room.Options.Properties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey, peer.UserId);
        if (!peer.UserId.Equals(host) || !room.HasPlacesFor([peer.UserId, .. expectedUsers]))
            peer.Refuse(ReturnCodes.InvalidRequest, "The room names another host, or is too small for its party.");
        else if (_rooms.Count >= MaxRooms)
            RefuseForLimit(peer, ReturnCodes.ServerFull, "The server has no space for another room.");
        else
            return MayTakeAPlace(peer);

        return false;
    }

    public void Create(Peer peer, Lobby lobby, RoomOptions options, string[] expectedUsers) =>
        Create(peer, Draft(peer, lobby, options), expectedUsers);

    /// <returns>Whether the room was made; if not, the peer has been refused.</returns>
    public bool Create(Peer peer, HostedRoom room, string[] expectedUsers)
    {
        if (MayCreate(peer, room, expectedUsers))
        {
            // Nobody else can see the room before its clock starts, so it never beats empty.
            using (room.Gate.Enter())
            {
                room.Reserve(peer.UserId, expectedUsers);
                room.Join(peer, created: true);
            }

            Add(room, peer);
            return true;
        }

        return false;
    }

    public void JoinRandomOrCreate(Peer peer, Lobby lobby, RoomOptions options, string[] expectedUsers)
    {
        if (!MayTakeAPlace(peer))
            return;

        _listed.RemoveAll(room => !room.IsListed);
        foreach (var room in _listed.Where(room =>
            room.Lobby == lobby && room.Edition == peer.Edition && room.MaxPlayers == options.MaxPlayers))
        {
            using (room.Gate.Enter())
            {
                if (!room.IsListed || room.IsOver || room.IsEmpty || room.Find(peer.UserId) is not null
                    || !room.HasPlacesFor([peer.UserId, .. expectedUsers]))
                    continue;

                room.Reserve(peer.UserId, expectedUsers);
                room.Join(peer);
                return;
            }
        }

        Create(peer, lobby, options, expectedUsers);
    }

    /// <summary>What this process can tell of the way into a room without asking the database.</summary>
    public Nearby Peek(Peer peer, string name)
    {
        if (!_rooms.TryGetValue(name, out var room))
            return Nearby.Elsewhere;

        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return Nearby.Elsewhere;

            var userId = peer.UserId;
            return room.Edition == peer.Edition && room.Find(userId) is null && !room.IsReserved(userId) && room.IsOpen
                && room.HasPlacesFor([userId])
                ? Nearby.NewPlace
                : Nearby.Here;
        }
    }

    public int MaxPlayersOf(string name) => _rooms.TryGetValue(name, out var room) ? room.MaxPlayers : 0;

    /// <summary>Joins the room with the places that the database kept for those on their way to it; false if it is gone.</summary>
    public bool JoinClaimed(Peer peer, string name, Claim[] claims)
    {
        if (!_rooms.TryGetValue(name, out var room) || room.Edition != peer.Edition)
            return false;

        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return false;

            room.Hold(claims);
        }

        Join(peer, name);
        return true;
    }

    public void Join(Peer peer, string name) => Enter(peer, name, room =>
    {
        var member = room.Find(peer.UserId);
        if (!room.IsOpen)
            peer.Refuse(ReturnCodes.RoomClosed, "The room is closed.");
        else if (member is { IsActive: true })
            peer.Refuse(ReturnCodes.AlreadyJoined, "The player is in that room already.");
        else if (member is not null)
            room.Rejoin(member, peer);
        else if (!room.HasPlacesFor([peer.UserId]))
            peer.Refuse(ReturnCodes.RoomFull, "The room is full.");
        else if (MayTakeAPlace(peer))
            room.Join(peer);
    });

    /// <summary>The room here of that name, whether or not it is over; without the lobby too.</summary>
    public HostedRoom? Find(string name) => _rooms.GetValueOrDefault(name);

    private void AddByName(HostedRoom room)
    {
        if (!_rooms.TryAdd(room.Name, room))
            throw new InvalidOperationException($"A room named {room.Name} is here already.");
    }

    /// <summary>
    /// Brings a player back to a room here under the room's gate alone, with the lobby free: a return touches no other
    /// room, no listing and no place, and a room that a returning game has just brought its ticks to may hold its gate a
    /// while. So the returns of one process do not wait for each other, nor do the other ways into its rooms.
    /// </summary>
    /// <returns>False if the room is over, as if it were not here.</returns>
    public bool Return(Peer peer, HostedRoom room)
    {
        if (room.Edition != peer.Edition)
        {
            RefuseOtherEdition(peer);
            return true;
        }

        var isFaulty = false;
        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return false;
            if (peer.IsClosed || peer.Member is not null)
                return true;

            if (room.Find(peer.UserId) is not { } member)
            {
                peer.Refuse(ReturnCodes.NotAMember, "The player has no place in that room any more.");
                return true;
            }

            room.Rejoin(member, peer);

            // A disconnect that came meanwhile may have looked for the player's room before this entered it, without
            // the lobby that keeps it apart from every other way in: the player is away again at once, as that disconnect
            // would have left them. Whichever of the two comes second finds the player away, and does nothing.
            Interlocked.MemoryBarrier();
            if (peer.IsClosed && peer.Member == member)
                isFaulty = !Depart(room, member);
        }

        if (isFaulty)
        {
            using (TakeLobby())
                Remove(room);
        }

        return true;
    }

    /// <summary>A member whose connection has ended is away, under the room's gate; false if that failed the room.</summary>
    public bool Depart(HostedRoom room, Member member)
    {
        try
        {
            context.Logger.PlayerDropped(member.UserId, room.Id);
            room.Depart(member, forGood: false);
            return true;
        }
        catch (Exception exception)
        {
            RoomFaults.Fail(room, exception, context.Logger);
            return false;
        }
    }

    public static void RefuseMissing(Peer peer) => peer.Refuse(ReturnCodes.RoomDoesNotExist, "There is no such room.");

    private static void RefuseOtherEdition(Peer peer) =>
        peer.Refuse(ReturnCodes.VersionMismatch, "The room was made by another version of the game.");

    private void Add(HostedRoom room, Peer peer)
    {
        AddByName(room);
        if (room.IsListed)
            _listed.Add(room);

        context.Logger.RoomOpened(room.Id, peer.UserId, room.MaxPlayers);
        room.Start(() => heartbeat(room));
    }

    public bool MayTakeAPlace(Peer peer)
    {
        if (context.Places.CanTake(peer.UserId))
            return true;

        RefuseForLimit(peer, ReturnCodes.TooManyRooms, "The player holds a place in as many rooms as one may.");
        return false;
    }

    private void RefuseForLimit(Peer peer, int returnCode, string reason)
    {
        context.Logger.RoomRefused(peer.UserId, reason);
        peer.Refuse(returnCode, reason);
    }

    /// <summary>Acts in the named room under its gate, or refuses.</summary>
    private void Enter(Peer peer, string name, Action<HostedRoom> act)
    {
        if (!_rooms.TryGetValue(name, out var room))
        {
            RefuseMissing(peer);
            return;
        }

        if (room.Edition != peer.Edition)
        {
            RefuseOtherEdition(peer);
            return;
        }

        using (room.Gate.Enter())
        {
            if (room.IsOver)
                RefuseMissing(peer);
            else
                act(room);
        }
    }
}

/// <summary>How a room that a player asks for stands on this process.</summary>
internal enum Nearby
{
    /// <summary>Not here: the database knows where it is, if anywhere.</summary>
    Elsewhere,

    /// <summary>Here, and the player has a place in it, is expected, or is to be refused here.</summary>
    Here,

    /// <summary>Here, with space for the player, who must first claim a place in the database.</summary>
    NewPlace,
}

/// <summary>The lobby's lock, held, with what is sent under it held until it is let go.</summary>
internal ref struct LobbyScope
{
    private readonly bool _holdsSends;
    private Lock.Scope _lock;

    public LobbyScope(Lock @lock)
    {
        _holdsSends = Outbox.HoldSends();
        _lock = @lock.EnterScope();
    }

    public void Dispose()
    {
        _lock.Dispose();
        if (_holdsSends)
            Outbox.SendHeld();
    }
}
