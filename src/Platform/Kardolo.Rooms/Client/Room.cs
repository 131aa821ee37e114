/*
 * Holds the members, properties and settings of a room from the moment of entry. RoomClient builds
 * it from the server's full state, and later changes reach it piece by piece through Add and the
 * two Apply methods. RoomClient also applies its own change of the open flag and the time to live
 * here, without waiting for the server.
 */
using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>This client's copy of the room it is in.</summary>
public sealed class Room
{
    private readonly SortedDictionary<int, RoomMember> _players = [];
    private readonly Dictionary<string, object?> _properties;

    internal Room(RoomState state, int localActorNumber)
    {
        Name = state.Name;
        Lobby = state.Lobby;
        IsOpen = state.IsOpen;
        MasterClientId = state.MasterId;
        MaxPlayers = state.Options.MaxPlayers;
        PlayerTtl = state.Options.PlayerTtl;
        EmptyRoomTtl = state.Options.EmptyRoomTtl;
        _properties = state.Options.Properties;

        foreach (var member in state.Members)
            _players[member.ActorNumber] = new RoomMember(member, member.ActorNumber == localActorNumber);
        // Must follow the loop, and throws if the state does not list the local actor.
        LocalPlayer = _players[localActorNumber];
    }

    public string Name { get; }

    public Lobby Lobby { get; }

    public bool IsOpen { get; private set; }

    public int MaxPlayers { get; }

    /// <summary>In milliseconds.</summary>
    public int PlayerTtl { get; }

    /// <summary>In milliseconds.</summary>
    public int EmptyRoomTtl { get; private set; }

    public int MasterClientId { get; private set; }

    /// <summary>The members by actor number, in that order, the inactive ones included.</summary>
    public IReadOnlyDictionary<int, RoomMember> Players => _players;

    public int PlayerCount => _players.Count;

    public RoomMember LocalPlayer { get; }

    public bool LocalPlayerIsMaster => MasterClientId == LocalPlayer.ActorNumber;

    public IReadOnlyDictionary<string, object?> CustomProperties => _properties;

    internal void Apply(RoomChanges changes)
    {
        // Null means unchanged, while false and 0 are real values and are taken over.
        IsOpen = changes.IsOpen ?? IsOpen;
        EmptyRoomTtl = changes.EmptyRoomTtl ?? EmptyRoomTtl;
        _properties.Merge(changes.Properties);
    }

    /// <summary>
    /// An actor number that is already listed gets a new object in place of the old one, so the
    /// count does not grow.
    /// </summary>
    internal RoomMember Add(MemberState state) => _players[state.ActorNumber] = new RoomMember(state, isLocal: false);

    internal RoomMember Apply(ServerMessage.MemberLeft left)
    {
        var member = _players[left.ActorNumber];
        member.IsInactive = left.IsInactive;
        // An inactive member stays listed and counted until a message says it has left for good;
        // the caller gets the member either way.
        if (!left.IsInactive)
            _players.Remove(left.ActorNumber);

        MasterClientId = left.MasterId;
        return member;
    }
}
