using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Rooms;

/// <summary>All rooms, and the ways into them. Each request is answered by an entry or by a refusal.</summary>
internal sealed class RoomDirectory(Action<HostedRoom> created)
{
    private const int MaxRooms = 50_000;

    private readonly Dictionary<string, HostedRoom> _rooms = [];

    // Oldest first, so that whoever has waited longest gets company first.
    private readonly List<HostedRoom> _listed = [];

    public void Remove(HostedRoom room)
    {
        _rooms.Remove(room.Name);
        _listed.Remove(room);
    }

    public void Create(Peer peer, Lobby lobby, RoomOptions options, string[] expectedUsers)
    {
        var room = new HostedRoom(lobby, options, peer.Edition);
        var host = options.Properties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey, peer.UserId);

        if (!peer.UserId.Equals(host) || !room.HasPlacesFor([peer.UserId, .. expectedUsers]))
        {
            peer.Refuse(ReturnCodes.InvalidRequest, "The room names another host, or is too small for its party.");
        }
        else if (_rooms.Count >= MaxRooms)
        {
            peer.Refuse(ReturnCodes.ServerFull, "The server has no space for another room.");
        }
        else
        {
            Add(room);
            room.Reserve(expectedUsers);
            room.Join(peer, created: true);
        }
    }

    public void JoinRandomOrCreate(Peer peer, Lobby lobby, RoomOptions options, string[] expectedUsers)
    {
        _listed.RemoveAll(room => !room.IsListed);
        var match = _listed.Find(room =>
            room.Lobby == lobby && room.Edition == peer.Edition && room.MaxPlayers == options.MaxPlayers && !room.IsEmpty
            && room.Find(peer.UserId) is null && room.HasPlacesFor([peer.UserId, .. expectedUsers]));

        if (match is null)
        {
            Create(peer, lobby, options, expectedUsers);
            return;
        }

        match.Reserve(expectedUsers);
        match.Join(peer);
    }

    public void Join(Peer peer, string name)
    {
        if (Find(peer, name) is not { } room)
            return;

        var member = room.Find(peer.UserId);
        if (!room.IsOpen)
            peer.Refuse(ReturnCodes.RoomClosed, "The room is closed.");
        else if (member is { IsActive: true })
            peer.Refuse(ReturnCodes.AlreadyJoined, "The player is in that room already.");
        else if (member is not null)
            room.Rejoin(member, peer);
        else if (!room.HasPlacesFor([peer.UserId]))
            peer.Refuse(ReturnCodes.RoomFull, "The room is full.");
        else
            room.Join(peer);
    }

    public void Rejoin(Peer peer, string name)
    {
        if (Find(peer, name) is not { } room)
            return;

        if (room.Find(peer.UserId) is { } member)
            room.Rejoin(member, peer);
        else
            peer.Refuse(ReturnCodes.NotAMember, "The player has no place in that room any more.");
    }

    private void Add(HostedRoom room)
    {
        _rooms.Add(room.Name, room);
        if (room.IsListed)
            _listed.Add(room);
        created(room);
    }

    private HostedRoom? Find(Peer peer, string name)
    {
        if (!_rooms.TryGetValue(name, out var room))
            peer.Refuse(ReturnCodes.RoomDoesNotExist, "There is no such room.");
        else if (room.Edition != peer.Edition)
            peer.Refuse(ReturnCodes.VersionMismatch, "The room was made by another version of the game.");
        else
            return room;

        return null;
    }
}
