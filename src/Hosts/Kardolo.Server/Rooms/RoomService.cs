using Kardolo.Rooms.Protocol;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Carries out what logged-in players ask. Each room serialises its own work under its gate, so that rooms never wait
/// for each other and all members of one see the same order of events. The lobby's lock makes matchmaking atomic: it is
/// taken before a room's gate, never while holding one, and never on the way of a move or a heartbeat. Nothing done
/// under either waits for the network or the disk: where the directory of all processes must be asked, it is asked
/// first, and what it said is checked again under the locks.
/// </summary>
public sealed class RoomService : IDisposable
{
    // Random names that are all taken this often in a row mean that something else is wrong.
    private const int NameTries = 5;

    // How often, and how long apart, a room that the database places here is looked for before it is given up.
    private const int ArrivalLooks = 3;
    private static readonly TimeSpan ArrivalWait = TimeSpan.FromMilliseconds(20);

    // How often a room that the database has here already, and that is still being made or carried over here, is looked for.
    private const int MakingLooks = 250;

    private readonly Lock _lobby = new();
    private readonly RoomDirectory _directory;
    private readonly Dictionary<string, List<Peer>> _peersByUser = [];

    // The rooms that quick matches here are entering in the database, until each is made here or given up.
    private readonly HashSet<string> _making = [];
    private readonly ILogger _logger;
    private readonly RoomSurroundings _surroundings;
    private readonly OpenRooms _openRooms;
    private bool _stopped;

    internal RoomService(TimeProvider clock, RoomLimits limits, RoomRecords records, OpenRooms openRooms, ILogger<RoomService> logger)
    {
        (_logger, _openRooms) = (logger, openRooms);
        _surroundings = new RoomSurroundings(clock, limits, new Places(limits.RoomsPerPlayer), records, openRooms, logger);
        _directory = new RoomDirectory(_surroundings, OnHeartbeat);
    }

    /// <summary>Where clients reach this process; while it has none, it is alone and sends nobody elsewhere.</summary>
    internal string? PublicAddress
    {
        get => _openRooms.Address;
        set => _openRooms.Address = value;
    }

    /// <summary>Where new rooms get their names.</summary>
    internal Func<string> RoomNames
    {
        set
        {
            lock (_lobby)
                _directory.Names = value;
        }
    }

    public int RoomCount
    {
        get
        {
            lock (_lobby)
                return _directory.Count;
        }
    }

    /// <summary>
    /// Makes again the rooms whose matches were under way when this process ended, and from then on those of processes
    /// that fall silent, as they are carried over.
    /// </summary>
    internal void TakeBackRooms()
    {
        var lifetime = _surroundings.Limits.EmptyRoomLifetime;
        var taken = _surroundings.Records.TakeBack(lifetime);
        var restored = taken.Select(kept => new HostedRoom(kept.Record, kept.Away, _surroundings)).ToArray();
        _openRooms.Start(restored);
        Restore(restored);
        if (taken.Count > 0)
            _logger.RoomsTakenBack(taken.Count);

        _surroundings.Records.CarryOver(
            lifetime,
            carried => Restore([.. carried.Select(kept => new HostedRoom(kept.Record, kept.Away, _surroundings))]),
            GiveUp,
            Relist);
    }

    /// <summary>Lists again the rooms here that the others may have taken out of the directory while this process seemed gone.</summary>
    private void Relist()
    {
        HostedRoom[] rooms;
        lock (_lobby)
            rooms = [.. _directory.Rooms];
        foreach (var room in rooms)
            room.Relist();
    }

    /// <summary>
    /// Ends the rooms that another process took over while this one was taken for gone. Their players are sent away as from
    /// a drop, and find the room where it is now.
    /// </summary>
    private void GiveUp(IReadOnlySet<string> names)
    {
        lock (_lobby)
        {
            foreach (var room in _directory.Rooms.Where(room => names.Contains(room.Name)).ToArray())
            {
                using (room.Gate.Enter())
                {
                    Peer[] peers = [.. room.Members.Select(member => member.Peer).OfType<Peer>()];
                    room.End(keepRecord: true);
                    foreach (var peer in peers)
                        peer.Drop(DisconnectCause.DroppedByServer, "The room has moved to another server.");
                }

                _directory.Remove(room);
            }
        }

        _logger.RoomsGivenUp(names.Count);
    }

    private void Restore(IReadOnlyList<HostedRoom> taken)
    {
        lock (_lobby)
        {
            // A room carried over while the process stops stays in the database, for the next to take it.
            if (_stopped)
                return;

            foreach (var room in taken)
                _directory.Restore(room);
        }
    }

    /// <summary>The rooms end with the process, but their records stay, for the next one to take them back.</summary>
    public void Dispose()
    {
        lock (_lobby)
        {
            _stopped = true;
            foreach (var room in _directory.Rooms.ToArray())
            {
                using (room.Gate.Enter())
                {
                    if (!room.IsOver)
                        room.End(keepRecord: true);
                }

                _directory.Remove(room);
            }
        }
    }

    internal void Connect(Peer peer)
    {
        lock (_lobby)
        {
            if (_peersByUser.TryAdd(peer.UserId, []) && _openRooms.IsShared)
                _openRooms.Present(peer.UserId, room: null);
            _peersByUser[peer.UserId].Add(peer);
        }
    }

    /// <summary>
    /// Under the lobby's lock, because a join of this peer holds it from its check that the peer is still open to its
    /// entry: so either the join sees the peer closed, or this sees the place it took.
    /// </summary>
    internal void Disconnect(Peer peer)
    {
        lock (_lobby)
        {
            if (_peersByUser.TryGetValue(peer.UserId, out var peers) && peers.Remove(peer) && peers.Count == 0)
            {
                _peersByUser.Remove(peer.UserId);
                if (_openRooms.IsShared)
                    _openRooms.Absent(peer.UserId);
            }

            if (peer.Member?.Room is not { } room)
                return;

            using (room.Gate.Enter())
            {
                if (peer.Member is { } member && member.Room == room)
                {
                    _logger.PlayerDropped(member.UserId, room.Id);
                    room.Depart(member, forGood: false);
                }
            }
        }
    }

    /// <summary>
    /// Done when it returns, unless the database of all processes must be asked: a move or anything else inside a room
    /// never waits, and the task is then one already complete.
    /// </summary>
    internal Task Handle(Peer peer, ClientMessage message)
    {
        if (message is FindFriends search)
            return FindFriends(peer, search.UserIds);

        if (peer.Member?.Room is { } room && TryHandleInRoom(room, peer, message))
            return Task.CompletedTask;

        if (_openRooms.IsShared && message is CreateRoom or JoinRandomOrCreateRoom or JoinRoom or RejoinRoom)
            return HandleSharedAsync(peer, message);

        lock (_lobby)
        {
            // Anything but a way into a room is a late message for a room that the peer has just lost.
            if (!peer.IsClosed && peer.Member is null)
                HandleInLobby(peer, message);
        }

        return Task.CompletedTask;
    }

    private static bool TryHandleInRoom(HostedRoom room, Peer peer, ClientMessage message)
    {
        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return false;

            // This can cost the peer its place, so the place is read afterwards.
            room.CatchUp();
            if (peer.IsClosed)
                return true;
            if (peer.Member is not { } member || member.Room != room)
                return false;

            HandleInRoom(member, peer, message);
            return true;
        }
    }

    private static void HandleInRoom(Member member, Peer peer, ClientMessage message)
    {
        var room = member.Room;
        switch (message)
        {
            case LeaveRoom:
                room.Depart(member, forGood: true);
                peer.Send(new ServerMessage.RoomLeft());
                break;
            case ChangeRoom change:
                room.Change(member, change.Changes);
                break;
            case ChangeMember change:
                room.Change(member, change.Properties);
                break;
            case JoinMatch or BringTicks or ReadyToPlay or SubmitInput or ReportChecksum when room.OpenMatch() is { } match:
                match.Handle(member, message);
                break;
            default:
                peer.Drop(DisconnectCause.ServerMessage, "That request is out of place in this room.");
                break;
        }
    }

    private void HandleInLobby(Peer peer, ClientMessage message)
    {
        switch (message)
        {
            case CreateRoom create:
                _directory.Create(peer, create.Lobby, create.Options, expectedUsers: []);
                break;
            case JoinRandomOrCreateRoom join:
                _directory.JoinRandomOrCreate(peer, join.Lobby, join.Options, join.ExpectedUsers);
                break;
            case JoinRoom join:
                _directory.Join(peer, join.Name);
                break;
            case RejoinRoom rejoin:
                _directory.Rejoin(peer, rejoin.Name);
                break;
        }
    }

    private Task FindFriends(Peer peer, string[] userIds)
    {
        Friend[] found;
        lock (_lobby)
            found = [.. userIds.Select(Locate)];

        if (_openRooms.IsShared && found.Any(friend => !friend.IsOnline))
            return FindFriendsElsewhereAsync(peer, found);

        peer.Send(new ServerMessage.FriendsFound(found));
        return Task.CompletedTask;
    }

    private async Task FindFriendsElsewhereAsync(Peer peer, Friend[] found)
    {
        try
        {
            var elsewhere = (await _openRooms.LocateAsync([.. found.Where(friend => !friend.IsOnline).Select(friend => friend.UserId)]))
                .ToDictionary(friend => friend.UserId);
            found = [.. found.Select(friend => elsewhere.GetValueOrDefault(friend.UserId, friend))];
        }
        catch (DatabaseUnavailableException)
        {
            // Those online here are still found.
        }

        peer.Send(new ServerMessage.FriendsFound(found));
    }

    /// <summary>A way into a room while other processes share the database: it is asked first, then the lobby is entered.</summary>
    private async Task HandleSharedAsync(Peer peer, ClientMessage message)
    {
        try
        {
            switch (message)
            {
                case CreateRoom create:
                    await CreateSharedAsync(peer, create.Lobby, create.Options);
                    break;
                case JoinRandomOrCreateRoom join:
                    await JoinRandomOrCreateSharedAsync(peer, join.Lobby, join.Options, join.ExpectedUsers);
                    break;
                case JoinRoom join:
                    await JoinSharedAsync(peer, join.Name, isRejoin: false);
                    break;
                case RejoinRoom rejoin:
                    await JoinSharedAsync(peer, rejoin.Name, isRejoin: true);
                    break;
            }
        }
        catch (DatabaseUnavailableException)
        {
            peer.Refuse(
                message is RejoinRoom ? ReturnCodes.RoomMoving : ReturnCodes.ServerFull,
                "The server cannot reach the directory of rooms just now.");
        }
    }

    // Only a peer that is still open and in no room may go into one; it may have been closed or let in meanwhile.
    private static bool IsWaiting(Peer peer) => !peer.IsClosed && peer.Member is null;

    /// <summary>The room is entered in the database under a name that no room of any process has, before anyone is told of it.</summary>
    private async Task CreateSharedAsync(Peer peer, Lobby lobby, RoomOptions options)
    {
        HostedRoom room;
        lock (_lobby)
        {
            room = _directory.Draft(peer, lobby, options);
            if (!IsWaiting(peer) || !_directory.MayCreate(peer, room, []))
                return;
        }

        for (var tries = 1; !await _openRooms.TryAddAsync(room, places: 1); tries++)
        {
            if (tries == NameTries)
            {
                peer.Refuse(ReturnCodes.ServerFull, "No free name for a room was found.");
                return;
            }

            lock (_lobby)
                room = _directory.Draft(peer, lobby, options);
        }

        Open(peer, room, []);
    }

    private async Task JoinRandomOrCreateSharedAsync(Peer peer, Lobby lobby, RoomOptions options, string[] expectedUsers)
    {
        string[] party = [peer.UserId, .. expectedUsers.Where(userId => userId != peer.UserId).Distinct()];
        HashSet<string> refused = [];
        for (var tries = 1; ; tries++)
        {
            HostedRoom fresh;
            lock (_lobby)
            {
                // Whether it may make a room of its own is checked if it has to.
                fresh = _directory.Draft(peer, lobby, options);
                if (!IsWaiting(peer) || !_directory.MayTakeAPlace(peer))
                    return;
                _making.Add(fresh.Name);
            }

            var placed = await _openRooms.PlaceAsync(fresh, peer.UserId, party, refused);
            if (placed is not { IsNew: true })
            {
                lock (_lobby)
                    _making.Remove(fresh.Name);
            }

            switch (placed)
            {
                case null when tries < NameTries:
                    continue;
                case null:
                    peer.Refuse(ReturnCodes.ServerFull, "No free name for a room was found.");
                    return;
                case { IsNew: true }:
                    Open(peer, fresh, expectedUsers);
                    return;
                case { Address: { } address } placement:
                    peer.Send(new ServerMessage.RoomElsewhere(address, placement.Name));
                    return;
                case var placement:
                    if (await JoinPlacedAsync(peer, placement))
                        return;

                    // The room ended or filled since the database last heard of it: the place kept in it is no use, and the
                    // next try looks past it, since what the database has of it may still lag behind.
                    foreach (var userId in party)
                        _openRooms.Unclaim(placement.Name, userId);
                    refused.Add(placement.Name);
                    if (tries == NameTries)
                    {
                        peer.Refuse(ReturnCodes.ServerFull, "No room could be found or made.");
                        return;
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Enters the room here that the database placed the player in. One that another quick match entered in the database
    /// a moment ago is waited for until that one has made it: passed over, it would split a table in two.
    /// </summary>
    private async Task<bool> JoinPlacedAsync(Peer peer, Placement placement)
    {
        for (var look = 0; ; look++)
        {
            lock (_lobby)
            {
                if (IsWaiting(peer) && _directory.JoinClaimed(peer, placement.Name, placement.Claims))
                    return true;
                if (!IsWaiting(peer) || !_making.Contains(placement.Name) || look == MakingLooks)
                    return false;
            }

            await Task.Delay(ArrivalWait);
        }
    }

    /// <summary>Makes the room that was entered in the database, or takes it out again if the peer cannot have it any more.</summary>
    private void Open(Peer peer, HostedRoom room, string[] expectedUsers)
    {
        bool made;
        lock (_lobby)
        {
            made = IsWaiting(peer) && _directory.Create(peer, room, expectedUsers);
            _making.Remove(room.Name);
        }

        if (!made)
            _openRooms.Withdraw(room.Name);
    }

    /// <summary>
    /// A room here is entered here; a new place in it is first claimed in the database, where players sent from other
    /// processes may have claimed the last ones. A room elsewhere is answered with its process's address.
    /// </summary>
    private async Task JoinSharedAsync(Peer peer, string name, bool isRejoin)
    {
        for (var look = 0; ; look++)
        {
            Nearby nearby;
            lock (_lobby)
            {
                if (!IsWaiting(peer))
                    return;

                nearby = _directory.Peek(peer, name);
                if (nearby == Nearby.Here || (nearby == Nearby.NewPlace && isRejoin))
                {
                    Enter(peer, name, isRejoin);
                    return;
                }
            }

            if (nearby == Nearby.NewPlace)
            {
                await JoinNewPlaceAsync(peer, name);
                return;
            }

            var whereabouts = await _openRooms.FindAsync(name);
            if (whereabouts?.Holder == _openRooms.Holder
                && (look < ArrivalLooks || (_surroundings.Records.IsArriving(name) && look < MakingLooks)))
            {
                // Made a moment ago by a quick match that has not yet let its creator in, or being carried over here.
                await Task.Delay(ArrivalWait);
                continue;
            }

            SendOn(peer, whereabouts, name, isRejoin);
            return;
        }
    }

    private async Task JoinNewPlaceAsync(Peer peer, string name)
    {
        int maxPlayers;
        lock (_lobby)
            maxPlayers = _directory.MaxPlayersOf(name);

        if (await _openRooms.TryClaimAsync(name, maxPlayers, peer.UserId) is not { } claims)
        {
            // The room may have taken in this player's claim meanwhile, as a place kept for them, and counted it.
            lock (_lobby)
            {
                if (IsWaiting(peer) && _directory.Peek(peer, name) == Nearby.Here)
                    _directory.Join(peer, name);
                else if (IsWaiting(peer))
                    peer.Refuse(ReturnCodes.RoomFull, "The room is full.");
            }

            return;
        }

        bool joined;
        lock (_lobby)
            joined = IsWaiting(peer) && _directory.JoinClaimed(peer, name, claims);

        if (!joined)
        {
            _openRooms.Unclaim(name, peer.UserId);
            if (!peer.IsClosed && peer.Member is null)
                peer.Refuse(ReturnCodes.RoomDoesNotExist, "There is no such room.");
        }
    }

    private void Enter(Peer peer, string name, bool isRejoin)
    {
        if (isRejoin)
            _directory.Rejoin(peer, name);
        else
            _directory.Join(peer, name);
    }

    /// <summary>Only to the address that the holding process wrote of itself, and only while it beats.</summary>
    private void SendOn(Peer peer, Whereabouts? whereabouts, string name, bool isRejoin)
    {
        if (whereabouts is { IsLiving: true, Address: { } address } && whereabouts.Holder != _openRooms.Holder)
            peer.Send(new ServerMessage.RoomElsewhere(address, name));
        else if (whereabouts is { IsLiving: false } && (isRejoin || whereabouts.IsUnderWay))
            peer.Refuse(ReturnCodes.RoomMoving, "The room's server has fallen silent; the room is on its way to another.");
        else
            peer.Refuse(ReturnCodes.RoomDoesNotExist, "There is no such room.");
    }

    // A peer's place and a room's flag may change meanwhile under the room's gate; the answer is as of a moment.
    private Friend Locate(string userId)
    {
        var peers = _peersByUser.GetValueOrDefault(userId);
        var room = peers?.Select(peer => peer.Member?.Room).LastOrDefault(room => room is { IsListed: true, IsOver: false });
        return new Friend(userId, IsOnline: peers is not null, room?.Name);
    }

    // A beat that was already on its way when the room ended finds it over.
    private void OnHeartbeat(HostedRoom room)
    {
        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return;

            room.CatchUp();
            room.Match?.Confirm();
            if (!room.HasEnded)
                return;

            room.End();
        }

        lock (_lobby)
            _directory.Remove(room);
    }
}
