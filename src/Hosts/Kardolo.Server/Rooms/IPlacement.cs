using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Where players find rooms: among this process's own alone, or among those of every process that shares its database.
/// Which of the two a process is, is decided once, as it starts: one with a public address takes part with the others.
/// Each way into a room is handed here, under no lock; the rooms here and the lobby's lock are <see cref="RoomsHere"/>'s.
/// </summary>
internal interface IPlacement : IDisposable
{
    /// <summary>Forgets what an earlier life of this process left, and enters the rooms that it took back.</summary>
    void Start(IReadOnlyList<HostedRoom> restored);

    /// <summary>The player's first connection here has logged in.</summary>
    void Online(string userId);

    /// <summary>The player's last connection here has gone.</summary>
    void Offline(string userId);

    /// <summary>What the others are told of one room of this process, as it changes.</summary>
    /// <param name="listedPlaces">For a room made again from its record, the places that the directory has of it.</param>
    IRoomListing ListingOf(HostedRoom room, int? listedPlaces = null);

    /// <summary>
    /// A request of a player in no room to make, find, join or rejoin one: answered with an entry or a refusal. Done when
    /// it returns unless the database must be asked.
    /// </summary>
    Task EnterAsync(RoomsHere here, Peer peer, ClientMessage message);

    /// <summary>Tells the peer where its friends are, those found here as given, the others as far as this process can see.</summary>
    Task FindFriendsAsync(Peer peer, Friend[] foundHere);
}

/// <summary>What the others are told of one room, under its gate, while the room is not over.</summary>
internal interface IRoomListing
{
    void Entered(string userId);

    void Left(string userId);

    /// <summary>The room has taken in a place that the database kept for this player.</summary>
    void Absorbed(string userId);

    /// <summary>Tells what has changed of the room's places and its listing, if anything.</summary>
    void Update();

    /// <summary>Enters the room again, as it is now, should it have been taken out.</summary>
    void Relist();

    /// <summary>The room has ended.</summary>
    void Withdraw();
}

/// <summary>A process alone: its players find its own rooms, and nobody else's.</summary>
internal sealed class LonePlacement(RecordWriter writer, string holder) : IPlacement
{
    public void Start(IReadOnlyList<HostedRoom> restored) =>
        writer.Enqueue(db =>
        {
            // An earlier life with a public address may have left its rooms and players in the room directory.
            OpenRoomTable.RemoveAll(db, holder);
            PresenceTable.RemoveAll(db, holder);
        });

    public void Online(string userId)
    {
    }

    public void Offline(string userId)
    {
    }

    public IRoomListing ListingOf(HostedRoom room, int? listedPlaces = null) => Unlisted.Room;

    public Task EnterAsync(RoomsHere here, Peer peer, ClientMessage message)
    {
        // A player coming back goes in under the room's gate alone, with the lobby free, where it is looked at again.
        if (message is ClientMessage.RejoinRoom rejoin)
        {
            if (!peer.IsClosed && peer.Member is null && (here.Find(rejoin.Name) is not { } room || !here.Return(peer, room)))
                RoomsHere.RefuseMissing(peer);
            return Task.CompletedTask;
        }

        using (here.TakeLobby())
        {
            // The peer may have been closed or let in meanwhile.
            if (peer.IsClosed || peer.Member is not null)
                return Task.CompletedTask;

            switch (message)
            {
                case ClientMessage.CreateRoom create:
                    here.Create(peer, create.Lobby, create.Options, expectedUsers: []);
                    break;
                case ClientMessage.JoinRandomOrCreateRoom join:
                    here.JoinRandomOrCreate(peer, join.Lobby, join.Options, join.ExpectedUsers);
                    break;
                case ClientMessage.JoinRoom join:
                    here.Join(peer, join.Name);
                    break;
            }
        }

        return Task.CompletedTask;
    }

    public Task FindFriendsAsync(Peer peer, Friend[] foundHere)
    {
        peer.Send(new ServerMessage.FriendsFound(foundHere));
        return Task.CompletedTask;
    }

    /// <summary>Behind what is queued, as a process of the room directory would, for the rooms that it carried over.</summary>
    public void Dispose() => writer.Enqueue(db =>
    {
        OpenRoomTable.RemoveWaiting(db, holder);
        PresenceTable.RemoveAll(db, holder);
    });

    private sealed class Unlisted : IRoomListing
    {
        public static readonly Unlisted Room = new();

        public void Entered(string userId)
        {
        }

        public void Left(string userId)
        {
        }

        public void Absorbed(string userId)
        {
        }

        public void Update()
        {
        }

        public void Relist()
        {
        }

        public void Withdraw()
        {
        }
    }
}
