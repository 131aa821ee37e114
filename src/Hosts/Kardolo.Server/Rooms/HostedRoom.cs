using System.Security.Cryptography;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;

namespace Kardolo.Server.Rooms;

/// <summary>A room: who is in it, who leads it, and the match that is played in it once it has been closed.</summary>
internal sealed class HostedRoom(Lobby lobby, RoomOptions options, (string AppVersion, string Region) edition)
{
    // Nothing that a link must escape or a reader could mistake, and some 79 bits in all.
    private const string NameCharacters = "abcdefghjkmnpqrstuvwxyz23456789";
    private const int NameLength = 16;

    private readonly List<Member> _members = [];
    private readonly HashSet<string> _reservations = [];
    private int _lastActorNumber;
    private int _emptyRoomTtl = options.EmptyRoomTtl;
    private TimeSpan _emptyFor;

    /// <summary>The name is the only key to a private room, and travels in invitation links.</summary>
    public string Name { get; } = RandomNumberGenerator.GetString(NameCharacters, NameLength);

    public Lobby Lobby => lobby;

    public (string AppVersion, string Region) Edition => edition;

    public int MaxPlayers => options.MaxPlayers;

    public bool IsOpen { get; private set; } = true;

    public bool IsListed => options.IsVisible && IsOpen;

    public IReadOnlyList<Member> Members => _members;

    public Member? Master { get; private set; }

    public RelayedMatch? Match { get; private set; }

    public bool IsEmpty => Master is null;

    public bool HasEnded => _members.Count == 0 || (IsEmpty && _emptyFor.TotalMilliseconds >= _emptyRoomTtl);

    public Member? Find(string userId) => _members.Find(member => member.UserId == userId);

    public bool HasPlacesFor(IEnumerable<string> userIds) =>
        _members.Select(member => member.UserId).Union(_reservations).Union(userIds).Count() <= MaxPlayers;

    public void Reserve(IEnumerable<string> userIds) => _reservations.UnionWith(userIds);

    public void Join(Peer peer, bool created = false)
    {
        var member = new Member(this, ++_lastActorNumber, peer.UserId, peer.NickName);
        _members.Add(member);
        _reservations.Remove(peer.UserId);
        Enter(member, peer, created);
    }

    /// <summary>The server may not have noticed yet that the member's old connection is dead: it is replaced.</summary>
    public void Rejoin(Member member, Peer peer)
    {
        if (member.Peer is { } old)
        {
            old.Drop(DisconnectCause.Replaced, "The player rejoined over another connection.");
            Depart(member, forGood: false);
        }

        Enter(member, peer, created: false);
    }

    public void Depart(Member member, bool forGood)
    {
        member.Detach();
        if (forGood)
            _members.Remove(member);
        if (Master == member)
            Master = _members.Find(other => other.IsActive);

        Match?.OnDeparted(member);
        if (Master is not null)
            Broadcast(new ServerMessage.MemberLeft(member.ActorNumber, IsInactive: !forGood, Master.ActorNumber));
    }

    public void Expel(Member member, string reason)
    {
        member.Peer?.Drop(DisconnectCause.ServerMessage, reason);
        Depart(member, forGood: true);
    }

    public void Change(Member sender, RoomChanges changes)
    {
        if (!MayMake(sender, changes))
        {
            sender.Send(new ServerMessage.Notice("That change of the room is not allowed."));
            return;
        }

        IsOpen = changes.IsOpen ?? IsOpen;
        _emptyRoomTtl = changes.EmptyRoomTtl ?? _emptyRoomTtl;
        options.Properties.Merge(changes.Properties);
        Broadcast(new ServerMessage.RoomChanged(changes));
    }

    public void Change(Member sender, Dictionary<string, object?> ownProperties)
    {
        sender.Properties.Merge(ownProperties);
        Broadcast(new ServerMessage.MemberChanged(sender.ActorNumber, ownProperties));
    }

    /// <summary>None while the room is open: the seats are those of the members it had when it closed.</summary>
    public RelayedMatch? OpenMatch() => IsOpen ? null : Match ??= new RelayedMatch(this);

    /// <summary>In an empty room only the room itself ages: its members keep their places and its match stands still.</summary>
    public void Advance(TimeSpan elapsed)
    {
        if (IsEmpty)
        {
            _emptyFor += elapsed;
            return;
        }

        Match?.Advance(elapsed);
        for (var index = _members.Count - 1; index >= 0; index--)
        {
            var member = _members[index];
            if (!member.IsActive && (member.Absence += elapsed).TotalMilliseconds >= options.PlayerTtl)
                Depart(member, forGood: true);
        }
    }

    private void Enter(Member member, Peer peer, bool created)
    {
        member.Attach(peer);
        Master ??= member;
        _emptyFor = TimeSpan.Zero;

        var current = options with { EmptyRoomTtl = _emptyRoomTtl, Properties = new(options.Properties) };
        var state = new RoomState(Name, lobby, current, IsOpen, Master.ActorNumber, [.. _members.Select(m => m.Describe())]);
        peer.Send(new ServerMessage.RoomEntered(state, member.ActorNumber, created));
        Broadcast(new ServerMessage.MemberEntered(member.Describe()), except: member);
    }

    // A host who dropped out and came back is no longer the master, but must still be able to start the match.
    private bool MayMake(Member sender, RoomChanges changes)
    {
        if (changes.IsOpen == true)
            return false;
        if (changes.Properties is { } properties)
            return sender == Master && properties.Keys.All(key => key == PropertyKeys.GameRoomGameStartCountdownCounterKey);

        return sender == Master || sender.UserId.Equals(options.Properties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey));
    }

    private void Broadcast(ServerMessage message, Member? except = null)
    {
        foreach (var member in _members.Where(member => member != except))
            member.Send(message);
    }
}
