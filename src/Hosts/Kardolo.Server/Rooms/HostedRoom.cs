using System.Security.Cryptography;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;
using Kardolo.Server.Rooms.Sending;
using static Kardolo.Server.Rooms.RoomRecord;

namespace Kardolo.Server.Rooms;

/// <summary>
/// A room: who is in it, who leads it, and the match that is played in it once it has been closed. Whoever acts in it
/// holds its <see cref="Gate"/>, which no other room shares, so that all its members see its events in one order.
/// </summary>
internal sealed class HostedRoom
{
    // Nothing that a link must escape or a reader could mistake, and some 79 bits in all.
    private const string NameCharacters = "abcdefghjkmnpqrstuvwxyz23456789";
    private const int NameLength = 16;

    // As long as the game's start countdown runs: a party that has not come by then is not coming.
    private static readonly TimeSpan ReservationLifetime = TimeSpan.FromSeconds(30);

    private static int _lastId;

    private readonly Lobby _lobby;
    private readonly RoomOptions _options;
    private readonly RoomContext _context;
    private readonly IRoomListing _listing;
    private readonly RoomClock _clock;
    private readonly List<Member> _members = [];
    private readonly Dictionary<string, Reservation> _reservations = [];
    private int _lastActorNumber;
    private int _emptyRoomTtl;
    private TimeSpan _emptyFor;
    private TimeSpan _age;

    public HostedRoom(string name, Lobby lobby, RoomOptions options, (string AppVersion, string Region) edition, RoomContext context)
        : this(name, lobby, options, edition, context, listedPlaces: null)
    {
    }

    /// <summary>
    /// The room of a record, made again after its process ended: closed, with its members all away, as long as they have
    /// been, and its match waiting for them to bring it back.
    /// </summary>
    public HostedRoom(RoomRecord record, TimeSpan away, RoomContext context)
        : this(record.Name, new Lobby(record.Lobby), record.Options, (record.AppVersion, record.Region), context, record.Members.Length)
    {
        (IsOpen, _lastActorNumber, _emptyFor) = (false, record.LastActorNumber, away);
        foreach (var kept in record.Members)
        {
            var member = new Member(this, kept.ActorNumber, kept.UserId, kept.NickName);
            member.Properties.Merge(kept.Properties);
            _members.Add(member);
            context.Places.Take(member.UserId);
        }

        var seats = record.Seats.Select((seat, index) => new RelaySeat(
            index, seat.HasLeft ? new Member(this, seat.ActorNumber, seat.UserId, "") : Find(seat.UserId)!, seat.ClientId));
        Match = RelayedMatch.Carried(this, context.Logger, context.TicksKey, record.MatchId, record.Config, seats);
    }

    private HostedRoom(
        string name, Lobby lobby, RoomOptions options, (string AppVersion, string Region) edition, RoomContext context, int? listedPlaces)
    {
        (Name, _lobby, _options, Edition, _context) = (name, lobby, options, edition, context);
        _clock = new RoomClock(context.Beats);
        _emptyRoomTtl = ShortenEmptyRoomTtl(options.EmptyRoomTtl);
        _listing = context.Placement.ListingOf(this, listedPlaces);
    }

    public RoomGate Gate { get; } = new();

    /// <summary>Names the room in the log, where its name would give it away.</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>The name is the only key to a private room, and travels in invitation links.</summary>
    public string Name { get; }

    public Lobby Lobby => _lobby;

    public (string AppVersion, string Region) Edition { get; }

    public int MaxPlayers => _options.MaxPlayers;

    public RoomOptions Options => _options;

    public bool IsOpen { get; private set; } = true;

    /// <summary>It only ever turns false, so a reader without the gate may trust a false.</summary>
    public bool IsListed => _options.IsVisible && IsOpen;

    public IReadOnlyList<Member> Members => _members;

    public Member? Master { get; private set; }

    public RelayedMatch? Match { get; private set; }

    public bool IsEmpty => Master is null;

    public bool HasEnded => _members.Count == 0 || (IsEmpty && _emptyFor.TotalMilliseconds >= _emptyRoomTtl);

    /// <summary>It has ended, and is no way into anything any more, though the lobby may still list it for a moment.</summary>
    public bool IsOver { get; private set; }

    /// <summary>A name that no other room is likely to have: nothing that a link must escape or a reader could mistake, some 79 bits.</summary>
    public static string NewName() => RandomNumberGenerator.GetString(NameCharacters, NameLength);

    public Member? Find(string userId) => IndexOf(userId) is >= 0 and var index ? _members[index] : null;

    public bool IsReserved(string userId) => _reservations.ContainsKey(userId);

    /// <summary>Members and the places kept for those who are coming.</summary>
    /// <remarks>A listed room asks at every beat and every move whether it has changed, so it is counted without making anything.</remarks>
    public int Places
    {
        get
        {
            var places = 0;
            for (var index = 0; index < _members.Count; index++)
            {
                if (IndexOf(_members[index].UserId) == index)
                    places++;
            }

            foreach (var userId in _reservations.Keys)
            {
                if (IndexOf(userId) < 0)
                    places++;
            }

            return places;
        }
    }

    public bool HasPlacesFor(IEnumerable<string> userIds) =>
        _members.Select(member => member.UserId).Union(_reservations.Keys).Union(userIds).Count() <= MaxPlayers;

    /// <summary>
    /// Keeps places for a party until it comes, its leader leaves, or the room closes. Its leader joins next, and only
    /// then is the directory told: without the leader, it would count one place too few.
    /// </summary>
    public void Reserve(string by, IEnumerable<string> userIds)
    {
        foreach (var userId in userIds.Where(userId => userId != by && Find(userId) is null))
            _reservations[userId] = new Reservation(by, _age + ReservationLifetime);
    }

    /// <summary>Takes in the places that the database kept for players on their way here, from whichever process sent them.</summary>
    public void Hold(IEnumerable<Claim> claims)
    {
        foreach (var claim in claims)
        {
            if (Find(claim.UserId) is null)
                _reservations.TryAdd(claim.UserId, new Reservation(claim.By, _age + ReservationLifetime));
            _listing.Absorbed(claim.UserId);
        }

        Publish();
    }

    public void Start(Action heartbeat) => _clock.Start(heartbeat);

    /// <summary>Lets the room's time pass up to now.</summary>
    public void CatchUp() => Advance(_clock.TakeElapsed());

    public void Join(Peer peer, bool created = false)
    {
        var member = new Member(this, ++_lastActorNumber, peer.UserId, peer.NickName);
        _members.Add(member);
        _context.Places.Take(peer.UserId);
        _reservations.Remove(peer.UserId);
        Enter(member, peer, created);
        Publish();
    }

    /// <summary>The server may not have noticed yet that the member's old connection is dead: it is replaced.</summary>
    public void Rejoin(Member member, Peer peer)
    {
        if (member.Peer is { } old)
        {
            old.Drop(DisconnectCause.Replaced, "The player rejoined over another connection.");
            Depart(member, forGood: false);
        }

        _context.Logger.PlayerReturned(member.UserId, Id);
        Enter(member, peer, created: false);
    }

    public void Depart(Member member, bool forGood)
    {
        member.Detach();
        if (forGood && _members.Remove(member))
        {
            Release(member);
            Keep();
        }

        if (Master == member)
            Master = _members.Find(other => other.IsActive);

        Match?.OnDeparted(member);
        if (Master is not null)
            Broadcast(new ServerMessage.MemberLeft(member.ActorNumber, IsInactive: !forGood, Master.ActorNumber));

        _listing.Left(member.UserId);
        Publish();
    }

    public void Expel(Member member, string reason)
    {
        member.Peer?.Drop(DisconnectCause.ServerMessage, reason);
        Depart(member, forGood: true);
    }

    /// <summary>
    /// Stops its clock and gives its places back. Nothing happens in it afterwards. Its record is kept only when its process
    /// is stopping, so that it is taken back when that starts again.
    /// </summary>
    public void End(bool keepRecord = false)
    {
        IsOver = true;
        if (!keepRecord)
        {
            _context.Records.Forget(Name);
            _listing.Withdraw();
        }

        _clock.Dispose();
        foreach (var member in _members)
        {
            member.Detach();
            _context.Places.GiveBack(member.UserId);
        }

        _members.Clear();
        _context.Logger.RoomEnded(Id);
    }

    public void Change(Member sender, RoomChanges changes)
    {
        if (!MayMake(sender, changes))
        {
            sender.Send(new ServerMessage.Notice("That change of the room is not allowed."));
            return;
        }

        IsOpen = changes.IsOpen ?? IsOpen;
        if (!IsOpen)
            _reservations.Clear();

        _emptyRoomTtl = ShortenEmptyRoomTtl(changes.EmptyRoomTtl ?? _emptyRoomTtl);
        _options.Properties.Merge(changes.Properties);
        Broadcast(new ServerMessage.RoomChanged(changes.EmptyRoomTtl is null ? changes : changes with { EmptyRoomTtl = _emptyRoomTtl }));

        // A finished match's room is told to end soon once it is empty; made again, it must not hold its places longer.
        Keep();
        Publish();
    }

    public void Change(Member sender, Dictionary<string, object?> ownProperties)
    {
        sender.Properties.Merge(ownProperties);
        Broadcast(new ServerMessage.MemberChanged(sender.ActorNumber, ownProperties));
    }

    /// <summary>None while the room is open: the seats are those of the members it had when it closed.</summary>
    public RelayedMatch? OpenMatch() => IsOpen ? null : Match ??= new RelayedMatch(this, _context.Logger, _context.TicksKey);

    /// <summary>Writes the room's record, behind the room's back, once its match has begun.</summary>
    public void Keep()
    {
        if (Match is not { HasBegun: true, Config: { } config, Seats: var seats, Id: var matchId })
            return;

        var options = _options with { EmptyRoomTtl = _emptyRoomTtl, Properties = new(_options.Properties) };
        MemberRecord[] members = [.. _members.Select(m => new MemberRecord(m.ActorNumber, m.UserId, m.NickName, new(m.Properties)))];
        SeatRecord[] kept = [.. seats.Select(seat =>
            new SeatRecord(seat.Member.ActorNumber, seat.Member.UserId, seat.ClientId, HasLeft: !_members.Contains(seat.Member)))];
        _context.Records.Keep(
            new RoomRecord(Name, _lobby.Name, Edition.AppVersion, Edition.Region, options, _lastActorNumber, members, config, kept, matchId));
    }

    /// <summary>In an empty room only the room itself ages: its members keep their places and its match stands still.</summary>
    // The first member who is this player; a room holds a few, so a look along them is quickest.
    private int IndexOf(string userId)
    {
        for (var index = 0; index < _members.Count; index++)
        {
            if (_members[index].UserId == userId)
                return index;
        }

        return -1;
    }

    private void Advance(TimeSpan elapsed)
    {
        if (IsEmpty)
        {
            _emptyFor += elapsed;
            return;
        }

        _age += elapsed;
        foreach (var (userId, reservation) in _reservations)
        {
            if (reservation.Until <= _age)
                _reservations.Remove(userId);
        }

        Match?.Advance(elapsed);
        for (var index = _members.Count - 1; index >= 0; index--)
        {
            var member = _members[index];
            if (!member.IsActive && (member.Absence += elapsed).TotalMilliseconds >= _options.PlayerTtl)
                Depart(member, forGood: true);
        }

        Publish();
    }

    /// <summary>Enters the room in the room directory again, as it is now, should it have been taken out.</summary>
    public void Relist()
    {
        using (Gate.Enter())
        {
            if (!IsOver)
                _listing.Relist();
        }
    }

    /// <summary>Tells the room directory, behind the room's back, what has changed of its places and its listing.</summary>
    private void Publish()
    {
        if (!IsOver)
            _listing.Update();
    }

    private int ShortenEmptyRoomTtl(int milliseconds) =>
        (int)Math.Min(milliseconds, _context.Limits.EmptyRoomLifetime.TotalMilliseconds);

    private void Release(Member member)
    {
        _context.Places.GiveBack(member.UserId);
        foreach (var (userId, reservation) in _reservations)
        {
            if (reservation.By == member.UserId)
                _reservations.Remove(userId);
        }
    }

    private void Enter(Member member, Peer peer, bool created)
    {
        member.Attach(peer);
        Master ??= member;
        _listing.Entered(member.UserId);
        _emptyFor = TimeSpan.Zero;

        var current = _options with { EmptyRoomTtl = _emptyRoomTtl, Properties = new(_options.Properties) };
        var state = new RoomState(Name, _lobby, current, IsOpen, Master.ActorNumber, [.. _members.Select(m => m.Describe())]);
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

        return sender == Master || sender.UserId.Equals(_options.Properties.GetValueOrDefault(PropertyKeys.WaitingRoomHostKey));
    }

    private void Broadcast(ServerMessage message, Member? except = null)
    {
        using var outgoing = new Outgoing(message);
        foreach (var member in _members)
        {
            if (member != except)
                member.Send(outgoing);
        }
    }

    /// <summary>A place kept for a member of a party, by its leader, until a time of the room's clock.</summary>
    private readonly record struct Reservation(string By, TimeSpan Until);
}
