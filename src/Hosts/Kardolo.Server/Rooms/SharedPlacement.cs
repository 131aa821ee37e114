using Kardolo.Rooms.Protocol;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// A process among others that share its database: a player is seated wherever the room directory finds a place, and
/// sent to the process that holds it. The directory is asked first, under no lock, and what it said is checked again
/// under the lobby's lock and the room's gate.
/// </summary>
internal sealed class SharedPlacement(
    RoomDirectory directory, CarryOver carryOver, RecordWriter writer, TimeProvider clock, ILogger logger) : IPlacement
{
    // Random names that are all taken this often in a row mean that something else is wrong.
    private const int NameTries = 5;

    // How often, and how long apart, a room that the database places here is looked for before it is given up.
    private const int ArrivalLooks = 3;
    private static readonly TimeSpan ArrivalWait = TimeSpan.FromMilliseconds(20);

    // How often a room that a quick match here is still making is looked for.
    private const int MakingLooks = 250;

    // How long a player waits for a room that is being carried over here, which takes one transaction for a batch of rooms.
    private static readonly TimeSpan ArrivalPatience = TimeSpan.FromSeconds(5);

    // The rooms that quick matches here are entering in the database, until each is made here or given up; under the lobby's lock.
    private readonly HashSet<string> _making = [];

    // Every process drops the lapsed claims it comes across, as often as a claim lasts.
    private readonly ITimer _tidying = clock.CreateTimer(
        _ => directory.DropLapsedClaims(), null, RoomDirectory.ClaimLifetime, RoomDirectory.ClaimLifetime);

    public void Start(IReadOnlyList<HostedRoom> restored) => directory.Start(restored);

    public void Online(string userId) => directory.Present(userId, room: null);

    public void Offline(string userId) => directory.Absent(userId);

    public IRoomListing ListingOf(HostedRoom room, int? listedPlaces = null) => new SharedListing(room, directory, listedPlaces);

    public async Task EnterAsync(RoomsHere here, Peer peer, ClientMessage message)
    {
        try
        {
            switch (message)
            {
                case CreateRoom create:
                    await CreateAsync(here, peer, create.Lobby, create.Options);
                    break;
                case JoinRandomOrCreateRoom join:
                    await JoinRandomOrCreateAsync(here, peer, join.Lobby, join.Options, join.ExpectedUsers);
                    break;
                case JoinRoom join:
                    await JoinAsync(here, peer, join.Name, isRejoin: false);
                    break;
                case RejoinRoom rejoin:
                    await JoinAsync(here, peer, rejoin.Name, isRejoin: true);
                    break;
            }
        }
        catch (DatabaseUnavailableException)
        {
            Refuse(peer, message, "The server cannot reach the directory of rooms just now.");
        }
        catch (DatabaseBusyException busy)
        {
            logger.PlacementTurnedAway(busy.Message);
            Refuse(peer, message, "The server is too busy to find a room just now. Please try again in a moment.");
        }
    }

    public Task FindFriendsAsync(Peer peer, Friend[] foundHere)
    {
        if (foundHere.Any(friend => !friend.IsOnline))
            return FindFriendsElsewhereAsync(peer, foundHere);

        peer.Send(new ServerMessage.FriendsFound(foundHere));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Takes out the waiting rooms, which end with the process, and its players, behind what is queued; the rooms whose
    /// matches are under way stay, to be found while they are carried over.
    /// </summary>
    public void Dispose()
    {
        _tidying.Dispose();
        writer.Enqueue(db =>
        {
            OpenRoomTable.RemoveWaiting(db, directory.Holder);
            PresenceTable.RemoveAll(db, directory.Holder);
        });
    }

    // A game that comes back is told that its room is on its way, and tries again; any other way in, that there is no room.
    private static void Refuse(Peer peer, ClientMessage message, string reason) =>
        peer.Refuse(message is RejoinRoom ? ReturnCodes.RoomMoving : ReturnCodes.ServerFull, reason);

    private async Task FindFriendsElsewhereAsync(Peer peer, Friend[] found)
    {
        try
        {
            var elsewhere = (await directory.LocateAsync([.. found.Where(friend => !friend.IsOnline).Select(friend => friend.UserId)]))
                .ToDictionary(friend => friend.UserId);
            found = [.. found.Select(friend => elsewhere.GetValueOrDefault(friend.UserId, friend))];
        }
        catch (DatabaseUnavailableException)
        {
            // Those online here are still found.
        }

        peer.Send(new ServerMessage.FriendsFound(found));
    }

    // Only a peer that is still open and in no room may go into one; it may have been closed or let in meanwhile.
    private static bool IsWaiting(Peer peer) => !peer.IsClosed && peer.Member is null;

    /// <summary>The room is entered in the database under a name that no room of any process has, before anyone is told of it.</summary>
    private async Task CreateAsync(RoomsHere here, Peer peer, Lobby lobby, RoomOptions options)
    {
        HostedRoom room;
        using (here.TakeLobby())
        {
            room = here.Draft(peer, lobby, options);
            if (!IsWaiting(peer) || !here.MayCreate(peer, room, []))
                return;
        }

        for (var tries = 1; !await directory.TryAddAsync(room, places: 1); tries++)
        {
            if (tries == NameTries)
            {
                peer.Refuse(ReturnCodes.ServerFull, "No free name for a room was found.");
                return;
            }

            using (here.TakeLobby())
                room = here.Draft(peer, lobby, options);
        }

        Open(here, peer, room, []);
    }

    private async Task JoinRandomOrCreateAsync(RoomsHere here, Peer peer, Lobby lobby, RoomOptions options, string[] expectedUsers)
    {
        string[] party = [peer.UserId, .. expectedUsers.Where(userId => userId != peer.UserId).Distinct()];
        HashSet<string> refused = [];
        for (var tries = 1; ; tries++)
        {
            HostedRoom fresh;
            using (here.TakeLobby())
            {
                // Whether it may make a room of its own is checked if it has to.
                fresh = here.Draft(peer, lobby, options);
                if (!IsWaiting(peer) || !here.MayTakeAPlace(peer))
                    return;
                _making.Add(fresh.Name);
            }

            var placed = await directory.PlaceAsync(fresh, peer.UserId, party, refused);
            if (placed is not { IsNew: true })
            {
                using (here.TakeLobby())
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
                    Open(here, peer, fresh, expectedUsers);
                    return;
                case { Address: { } address } placement:
                    peer.Send(new ServerMessage.RoomElsewhere(address, placement.Name));
                    return;
                case var placement:
                    if (await JoinPlacedAsync(here, peer, placement))
                        return;

                    // The room ended or filled since the database last heard of it: the place kept in it is no use, and the
                    // next try looks past it, since what the database has of it may still lag behind.
                    foreach (var userId in party)
                        directory.Unclaim(placement.Name, userId);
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
    private async Task<bool> JoinPlacedAsync(RoomsHere here, Peer peer, Placement placement)
    {
        for (var look = 0; ; look++)
        {
            using (here.TakeLobby())
            {
                if (IsWaiting(peer) && here.JoinClaimed(peer, placement.Name, placement.Claims))
                    return true;
                if (!IsWaiting(peer) || !_making.Contains(placement.Name) || look == MakingLooks)
                    return false;
            }

            await Task.Delay(ArrivalWait);
        }
    }

    /// <summary>Makes the room that was entered in the database, or takes it out again if the peer cannot have it any more.</summary>
    private void Open(RoomsHere here, Peer peer, HostedRoom room, string[] expectedUsers)
    {
        bool made;
        using (here.TakeLobby())
        {
            made = IsWaiting(peer) && here.Create(peer, room, expectedUsers);
            _making.Remove(room.Name);
        }

        if (!made)
            directory.Withdraw(room.Name);
    }

    /// <summary>
    /// A room here is entered here; a new place in it is first claimed in the database, where players sent from other
    /// processes may have claimed the last ones. A room elsewhere is answered with its process's address.
    /// </summary>
    private async Task JoinAsync(RoomsHere here, Peer peer, string name, bool isRejoin)
    {
        var (hasAsked, hasWaited) = (false, false);
        for (var look = 0; ; look++)
        {
            var nearby = Nearby.Elsewhere;
            if (isRejoin)
            {
                // A player coming back to a room here goes in under the room's gate alone, with the lobby free; a room
                // that is over is as good as gone from here.
                if (!IsWaiting(peer) || (here.Find(name) is { } room && here.Return(peer, room)))
                    return;
            }
            else
            {
                using (here.TakeLobby())
                {
                    if (!IsWaiting(peer))
                        return;

                    nearby = here.Peek(peer, name);
                    if (nearby == Nearby.Here)
                    {
                        here.Join(peer, name);
                        return;
                    }
                }
            }

            if (nearby == Nearby.NewPlace)
            {
                await JoinNewPlaceAsync(here, peer, name);
                return;
            }

            // On its way here, for another player who has come back or on a beat.
            if (!hasWaited && carryOver.Arrival(name) is { } arrival)
            {
                hasWaited = true;
                await AwaitArrivalAsync(arrival);
                continue;
            }

            var whereabouts = await directory.FindAsync(name);
            if (whereabouts?.Holder == directory.Holder && look < ArrivalLooks)
            {
                // Made a moment ago by a quick match that has not yet let its creator in.
                await Task.Delay(ArrivalWait);
                continue;
            }

            // A player back from a process that has fallen silent brings the match here; where another process took it
            // first, the player is sent on there.
            if (isRejoin && !hasAsked && whereabouts is { IsLiving: false, IsUnderWay: true })
            {
                (hasAsked, hasWaited) = (true, true);
                await AwaitArrivalAsync(carryOver.TakeAsked(name));
                continue;
            }

            SendOn(peer, whereabouts, name, isRejoin);
            return;
        }
    }

    private async Task JoinNewPlaceAsync(RoomsHere here, Peer peer, string name)
    {
        int maxPlayers;
        using (here.TakeLobby())
            maxPlayers = here.MaxPlayersOf(name);

        if (await directory.TryClaimAsync(name, maxPlayers, peer.UserId) is not { } claims)
        {
            // The room may have taken in this player's claim meanwhile, as a place kept for them, and counted it.
            using (here.TakeLobby())
            {
                if (IsWaiting(peer) && here.Peek(peer, name) == Nearby.Here)
                    here.Join(peer, name);
                else if (IsWaiting(peer))
                    peer.Refuse(ReturnCodes.RoomFull, "The room is full.");
            }

            return;
        }

        bool joined;
        using (here.TakeLobby())
            joined = IsWaiting(peer) && here.JoinClaimed(peer, name, claims);

        if (!joined)
        {
            directory.Unclaim(name, peer.UserId);
            if (IsWaiting(peer))
                RoomsHere.RefuseMissing(peer);
        }
    }

    private static async Task AwaitArrivalAsync(Task arrival)
    {
        try
        {
            await arrival.WaitAsync(ArrivalPatience);
        }
        catch (TimeoutException)
        {
            // The database is slow: the room is looked for where it is now.
        }
    }

    /// <summary>Only to the address that the holding process wrote of itself, and only while it beats.</summary>
    private void SendOn(Peer peer, Whereabouts? whereabouts, string name, bool isRejoin)
    {
        if (whereabouts is { IsLiving: true, Address: { } address } && whereabouts.Holder != directory.Holder)
            peer.Send(new ServerMessage.RoomElsewhere(address, name));
        else if (whereabouts is { IsLiving: false } && (isRejoin || whereabouts.IsUnderWay))
            peer.Refuse(ReturnCodes.RoomMoving, "The room's server has fallen silent; the room is on its way to another.");
        else
            RoomsHere.RefuseMissing(peer);
    }
}

/// <summary>What the room directory was last told of one room, and the claims it has taken in since.</summary>
internal sealed class SharedListing(HostedRoom room, RoomDirectory directory, int? listedPlaces) : IRoomListing
{
    private readonly List<string> _absorbed = [];
    private (int Places, bool IsListed) _published = (listedPlaces ?? -1, false);

    public void Entered(string userId) => directory.Present(userId, room.Name);

    public void Left(string userId) => directory.Left(userId, room.Name);

    public void Absorbed(string userId) => _absorbed.Add(userId);

    public void Update()
    {
        var now = (room.Places, room.IsListed);
        if (now == _published && _absorbed.Count == 0)
            return;

        _published = now;
        directory.Publish(room.Name, now.Places, now.IsListed, [.. _absorbed]);
        _absorbed.Clear();
    }

    public void Relist()
    {
        _published = (room.Places, room.IsListed);
        directory.Relist(room, _published.Places, _published.IsListed);
    }

    public void Withdraw() => directory.Withdraw(room.Name);
}
