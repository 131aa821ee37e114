using Kardolo.Rooms.Protocol;
using Kardolo.Server.Configuration;
using Microsoft.Extensions.Logging;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Carries out what logged-in players ask. Each room serialises its own work under its gate, so that rooms never wait
/// for each other and all members of one see the same order of events. The lobby's lock makes matchmaking atomic: it is
/// taken before a room's gate, never while holding one, and never on the way of a move or a heartbeat. Nothing done
/// under either waits for the network or the disk.
/// </summary>
public sealed class RoomService : IDisposable
{
    private readonly Lock _lobby = new();
    private readonly RoomDirectory _directory;
    private readonly Dictionary<string, List<Peer>> _peersByUser = [];
    private readonly ILogger _logger;
    private readonly RoomSurroundings _surroundings;
    private bool _stopped;

    internal RoomService(TimeProvider clock, RoomLimits limits, RoomRecords records, ILogger<RoomService> logger)
    {
        _logger = logger;
        _surroundings = new RoomSurroundings(clock, limits, new Places(limits.RoomsPerPlayer), records, logger);
        _directory = new RoomDirectory(_surroundings, OnHeartbeat);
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
        Restore(taken);
        if (taken.Count > 0)
            _logger.RoomsTakenBack(taken.Count);

        _surroundings.Records.CarryOver(
            lifetime,
            carried =>
            {
                Restore(carried);
                _logger.RoomsCarriedOver(carried.Count);
            },
            GiveUp);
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

    private void Restore(IReadOnlyList<(RoomRecord Record, TimeSpan Away)> taken)
    {
        lock (_lobby)
        {
            // A room carried over while the process stops stays in the database, for the next to take it.
            if (_stopped)
                return;

            foreach (var (record, away) in taken)
                _directory.Restore(new HostedRoom(record, away, _surroundings));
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
            _peersByUser.TryAdd(peer.UserId, []);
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
                _peersByUser.Remove(peer.UserId);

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

    internal void Handle(Peer peer, ClientMessage message)
    {
        if (message is FindFriends search)
        {
            lock (_lobby)
                peer.Send(new ServerMessage.FriendsFound([.. search.UserIds.Select(Locate)]));
        }
        else if (peer.Member?.Room is not { } room || !TryHandleInRoom(room, peer, message))
        {
            lock (_lobby)
            {
                // Anything but a way into a room is a late message for a room that the peer has just lost.
                if (!peer.IsClosed && peer.Member is null)
                    HandleInLobby(peer, message);
            }
        }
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
