using Kardolo.Rooms.Protocol;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Carries out what logged-in players ask. One lock guards all rooms, which makes matchmaking atomic and gives all
/// members the same order of events; nothing done under it waits for the network or the disk.
/// </summary>
public sealed class RoomService : IDisposable
{
    private readonly Lock _lock = new();
    private readonly RoomDirectory _directory;
    private readonly Dictionary<HostedRoom, RoomClock> _roomClocks = [];
    private readonly Dictionary<string, List<Peer>> _peersByUser = [];

    public RoomService(TimeProvider clock) =>
        _directory = new RoomDirectory(room => _roomClocks.Add(room, new RoomClock(clock, () => OnHeartbeat(room))));

    public int RoomCount
    {
        get
        {
            lock (_lock)
                return _roomClocks.Count;
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var room in _roomClocks.Keys.ToArray())
                End(room);
        }
    }

    internal void Connect(Peer peer)
    {
        lock (_lock)
        {
            _peersByUser.TryAdd(peer.UserId, []);
            _peersByUser[peer.UserId].Add(peer);
        }
    }

    internal void Disconnect(Peer peer)
    {
        lock (_lock)
        {
            if (_peersByUser.TryGetValue(peer.UserId, out var peers) && peers.Remove(peer) && peers.Count == 0)
                _peersByUser.Remove(peer.UserId);

            if (peer.Member is { } member)
                member.Room.Depart(member, forGood: false);
        }
    }

    internal void Handle(Peer peer, ClientMessage message)
    {
        lock (_lock)
        {
            // This can cost the peer its place, so the place is read afterwards.
            if (peer.Member?.Room is { } room)
                CatchUp(room);

            if (peer.IsClosed)
                return;

            if (message is FindFriends search)
                peer.Send(new ServerMessage.FriendsFound([.. search.UserIds.Select(Locate)]));
            else if (peer.Member is { } member)
                HandleInRoom(member, peer, message);
            else
                HandleInLobby(peer, message);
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
            case JoinMatch or ReadyToPlay or SubmitInput or ReportChecksum when room.OpenMatch() is { } match:
                match.Handle(member, message);
                break;
            default:
                peer.Drop(DisconnectCause.ServerMessage, "That request is out of place in this room.");
                break;
        }
    }

    // Anything else is a late message for a room that has just been left.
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

    private Friend Locate(string userId)
    {
        var peers = _peersByUser.GetValueOrDefault(userId);
        var room = peers?.Select(peer => peer.Member?.Room).LastOrDefault(room => room is { IsListed: true });
        return new Friend(userId, IsOnline: peers is not null, room?.Name);
    }

    private void CatchUp(HostedRoom room) => room.Advance(_roomClocks[room].TakeElapsed());

    private void OnHeartbeat(HostedRoom room)
    {
        lock (_lock)
        {
            if (!_roomClocks.ContainsKey(room))
                return;

            CatchUp(room);
            room.Match?.Confirm();
            if (room.HasEnded)
                End(room);
        }
    }

    private void End(HostedRoom room)
    {
        _directory.Remove(room);
        _roomClocks[room].Dispose();
        _roomClocks.Remove(room);
    }
}
