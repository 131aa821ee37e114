using System.Data.Common;
using System.Text;
using Dapper;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The rooms of every process that shares the database, where each is, and how many places it has left: what a process
/// needs to send a player to the room they ask for. Only a process with a public address takes part; one without is
/// alone, and its rooms are found in its memory. Which room a player goes to is decided here, in one transaction that
/// others cannot interleave with; what a room tells about itself afterwards is written behind its back, in order, by the
/// writer of the rooms' records.
/// </summary>
internal sealed class OpenRooms : IDisposable
{
    // Long enough to follow a redirect and log in again, short enough that a player who never came does not keep a table waiting.
    private static readonly TimeSpan ClaimLifetime = TimeSpan.FromSeconds(15);

    private readonly Database _database;
    private readonly RoomRecords _records;
    private readonly TimeProvider _clock;

    public OpenRooms(Database database, RoomRecords records, TimeProvider clock)
    {
        (_database, _records, _clock) = (database, records, clock);
    }

    public string Holder => _records.Holder;

    /// <summary>Where clients reach this process, as they reach their master; null while it has none, and so is alone.</summary>
    public string? Address
    {
        get => _records.Address;
        set => _records.Address = value;
    }

    public bool IsShared => Address is not null;

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    private long Living => Now - (long)RoomRecords.HolderSilence.TotalMilliseconds;

    /// <summary>
    /// Forgets what an earlier life of this process left: its waiting rooms ended with it, and those it has taken back
    /// are its own again.
    /// </summary>
    public void Start(IEnumerable<HostedRoom> restored)
    {
        var rows = restored.Select(room => Row(room, places: room.Members.Count, listed: false)).ToArray();
        _database.Write(db =>
        {
            db.Execute("DELETE FROM room_claims WHERE room IN (SELECT name FROM open_rooms WHERE holder = @Holder)", new { Holder });
            db.Execute("DELETE FROM open_rooms WHERE holder = @Holder", new { Holder });
            db.Execute("DELETE FROM room_presence WHERE holder = @Holder", new { Holder });
            db.Execute(
                """
                INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
                VALUES (@Name, @Holder, @Lobby, @AppVersion, @Region, @MaxPlayers, @Listed, @Places, @CreatedAt)
                ON CONFLICT (name) DO UPDATE SET holder = excluded.holder, listed = 0
                """, rows);
        });
    }

    /// <summary>Enters a new room under its name, unless another process's room has it; the room's creator is the first place.</summary>
    public Task<bool> TryAddAsync(HostedRoom room, int places) =>
        _database.WriteAsync(db => InsertAsync(db, Row(room, places, room.IsListed)));

    /// <summary>
    /// Finds the oldest listed room of this kind, on any living process that can be reached, with places for the whole
    /// party, and claims them; or, when there is none anywhere, enters <paramref name="fresh"/> for the party. Null when
    /// the fresh room's name is taken. The rooms passed over are those that turned the party away a moment ago.
    /// </summary>
    public Task<Placement?> PlaceAsync(HostedRoom fresh, string leader, string[] party, IReadOnlySet<string> passOver)
    {
        var now = Now;
        var (lobby, (appVersion, region), maxPlayers) = (LobbyOf(fresh), fresh.Edition, fresh.MaxPlayers);
        return _database.WriteAsync<Placement?>(turn: TurnOf(lobby, appVersion, region, maxPlayers), change: async db =>
        {
            var candidates = await db.QueryAsync<(string Name, string Holder, string? Address, long Taken)>(
                """
                SELECT o.name, o.holder, h.address,
                       o.places + (SELECT COUNT(*) FROM room_claims c WHERE c.room = o.name AND c.until > @now)
                FROM open_rooms o JOIN room_holders h ON h.id = o.holder
                WHERE o.listed = 1 AND o.lobby = @lobby AND o.app_version = @appVersion AND o.region = @region
                  AND o.max_players = @maxPlayers AND h.seen_at >= @living AND (h.address IS NOT NULL OR o.holder = @Holder)
                ORDER BY o.created_at, o.name
                """, new { now, lobby, appVersion, region, maxPlayers, living = Living, Holder });
            foreach (var (name, holder, address, taken) in candidates)
            {
                if (taken + party.Length > maxPlayers || passOver.Contains(name))
                    continue;

                await ClaimAllAsync(db, name, leader, party, now);
                return holder == Holder
                    ? new Placement(name, Address: null, await ClaimsOnAsync(db, name, now))
                    : new Placement(name, address, []);
            }

            return await InsertAsync(db, Row(fresh, party.Length, listed: true))
                ? new Placement(fresh.Name, null, [], IsNew: true)
                : null;
        });
    }

    /// <summary>Claims a place in the named room for one player, unless its places and the claims on it fill it.</summary>
    public Task<Claim[]?> TryClaimAsync(string name, int maxPlayers, string userId)
    {
        var now = Now;
        return _database.WriteAsync<Claim[]?>(async db =>
        {
            var taken = await db.ExecuteScalarAsync<long>(
                """
                SELECT o.places + (SELECT COUNT(*) FROM room_claims c WHERE c.room = o.name AND c.until > @now AND c.user_id <> @userId)
                FROM open_rooms o WHERE o.name = @name AND o.holder = @Holder
                """, new { name, now, userId, Holder });
            if (taken + 1 > maxPlayers)
                return null;

            await ClaimAllAsync(db, name, userId, [userId], now);
            return await ClaimsOnAsync(db, name, now);
        });
    }

    /// <summary>Where the named room is, as far as the database knows: null if no process holds it or will take it.</summary>
    public Task<Whereabouts?> FindAsync(string name) => _database.ReadAsync(async db => (await db.QueryAsync<(string Holder, string? Address, long IsLiving, long IsUnderWay)>(
            """
            SELECT w.holder, h.address, CAST(CASE WHEN h.seen_at >= @living THEN 1 ELSE 0 END AS BIGINT),
                   CAST(CASE WHEN EXISTS (SELECT 1 FROM rooms r WHERE r.name = @name) THEN 1 ELSE 0 END AS BIGINT)
            FROM (SELECT holder, 0 AS rank FROM open_rooms WHERE name = @name
                  UNION ALL SELECT holder, 1 AS rank FROM rooms WHERE name = @name) w
            LEFT JOIN room_holders h ON h.id = w.holder
            ORDER BY w.rank
            LIMIT 1
            """, new { name, living = Living }))
        .Select(row => new Whereabouts(row.Holder, row.Address, row.IsLiving == 1, row.IsUnderWay == 1))
        .FirstOrDefault());

    /// <summary>Which of these players are online on another living process, and the listed room each is in there.</summary>
    public Task<Friend[]> LocateAsync(IReadOnlyCollection<string> userIds) => userIds.Count == 0
        ? Task.FromResult<Friend[]>([])
        : _database.ReadAsync(async db =>
        {
            var living = Living;
            List<Friend> found = [];
            foreach (var userId in userIds)
            {
                var rooms = (await db.QueryAsync<string?>(
                    """
                    SELECT o.name
                    FROM room_presence p JOIN room_holders h ON h.id = p.holder
                    LEFT JOIN open_rooms o ON o.name = p.room AND o.listed = 1
                    WHERE p.user_id = @userId AND p.holder <> @Holder AND h.seen_at >= @living
                    """, new { userId, Holder, living })).ToArray();
                if (rooms.Length > 0)
                    found.Add(new Friend(userId, IsOnline: true, rooms.FirstOrDefault(room => room is not null)));
            }

            return found.ToArray();
        });

    /// <summary>Tells how many places the room has taken and whether it is listed, and drops the claims it has taken in.</summary>
    public void Publish(string name, int places, bool listed, string[] absorbed)
    {
        var row = new { name, Holder, places, listed = listed ? 1 : 0 };
        Enqueue(db =>
        {
            db.Execute("UPDATE open_rooms SET places = @places, listed = @listed WHERE name = @name AND holder = @Holder", row);
            db.Execute(
                "DELETE FROM room_claims WHERE room = @name AND user_id = @userId", absorbed.Select(userId => new { name, userId }));
        });
    }

    /// <summary>A claim that its player will not use: they were refused, or went elsewhere.</summary>
    public void Unclaim(string name, string userId) =>
        Enqueue(db => db.Execute("DELETE FROM room_claims WHERE room = @name AND user_id = @userId", new { name, userId }));

    public void Withdraw(string name) => Enqueue(db =>
    {
        db.Execute("DELETE FROM open_rooms WHERE name = @name AND holder = @Holder", new { name, Holder });
        db.Execute("DELETE FROM room_claims WHERE room = @name", new { name });
    });

    public void Present(string userId, string? room)
    {
        var row = new { userId, Holder, room };
        Enqueue(db => db.Execute(
            """
            INSERT INTO room_presence (user_id, holder, room) VALUES (@userId, @Holder, @room)
            ON CONFLICT (user_id, holder) DO UPDATE SET room = excluded.room
            """, row));
    }

    /// <summary>
    /// Enters a room of this process in the directory again, unless it is there: the others take out the waiting rooms of a
    /// process that they took for gone. A name that another room took meanwhile stays with that one.
    /// </summary>
    public void Relist(HostedRoom room, int places, bool listed)
    {
        var row = Row(room, places, listed);
        Enqueue(db => db.Execute(Insert, row));
    }

    /// <summary>The player is no longer in this room, though they may still be online, or have been gone for a while.</summary>
    public void Left(string userId, string room) => Enqueue(db => db.Execute(
        "UPDATE room_presence SET room = NULL WHERE user_id = @userId AND holder = @Holder AND room = @room",
        new { userId, Holder, room }));

    public void Absent(string userId) =>
        Enqueue(db => db.Execute("DELETE FROM room_presence WHERE user_id = @userId AND holder = @Holder", new { userId, Holder }));

    /// <summary>
    /// Takes out the waiting rooms, which end with the process, and its players, behind what is queued; the rooms whose
    /// matches are under way stay, to be found while they are carried over.
    /// </summary>
    public void Dispose() => Enqueue(db =>
    {
        RoomRecords.DropWaitingRooms(db, Holder);
        db.Execute("DELETE FROM room_presence WHERE holder = @Holder", new { Holder });
    });

    private static Task<int> ClaimAllAsync(DbConnection db, string name, string by, string[] userIds, long now) => db.ExecuteAsync(
        """
        INSERT INTO room_claims (room, user_id, by_user, until) VALUES (@name, @userId, @by, @until)
        ON CONFLICT (room, user_id) DO UPDATE SET by_user = excluded.by_user, until = excluded.until
        """, userIds.Select(userId => new { name, userId, by, until = now + (long)ClaimLifetime.TotalMilliseconds }));

    private static async Task<Claim[]> ClaimsOnAsync(DbConnection db, string name, long now) => [.. (await db
        .QueryAsync<(string UserId, string By)>("SELECT user_id, by_user FROM room_claims WHERE room = @name AND until > @now", new { name, now }))
        .Select(row => new Claim(row.UserId, row.By))];

    // A name that a room of any process has, or a match under way, is taken.
    private const string Insert = """
        INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
        SELECT @Name, @Holder, @Lobby, @AppVersion, @Region, @MaxPlayers, @Listed, @Places, @CreatedAt
        WHERE NOT EXISTS (SELECT 1 FROM rooms WHERE name = @Name)
        ON CONFLICT (name) DO NOTHING
        """;

    private static async Task<bool> InsertAsync(DbConnection db, object row) => await db.ExecuteAsync(Insert, row) == 1;

    private object Row(HostedRoom room, int places, bool listed) => new
    {
        room.Name,
        Holder,
        Lobby = LobbyOf(room),
        room.Edition.AppVersion,
        room.Edition.Region,
        room.MaxPlayers,
        Listed = listed ? 1 : 0,
        Places = places,
        CreatedAt = Now,
    };

    /// <summary>Quick matches of one kind of room all read and claim the same rows, so they take turns rather than race.</summary>
    private static long TurnOf(string lobby, string appVersion, string region, int maxPlayers)
    {
        // FNV-1a: the same on every process, which the string's own hash is not.
        var hash = 14695981039346656037ul;
        foreach (var b in Encoding.UTF8.GetBytes($"open_rooms\n{lobby}\n{appVersion}\n{region}\n{maxPlayers}"))
            hash = (hash ^ b) * 1099511628211ul;
        return unchecked((long)hash);
    }

    // The default lobby has no name.
    private static string LobbyOf(HostedRoom room) => room.Lobby.Name ?? "";

    private void Enqueue(Action<DbConnection> write) => _records.Enqueue(write);
}

/// <summary>Where a player asking for quick match goes: a room elsewhere, one here with the claims on it, or a new one here.</summary>
internal sealed record Placement(string Name, string? Address, Claim[] Claims, bool IsNew = false);

/// <summary>A place kept in the database for a player, by the leader of their party (themselves when alone).</summary>
internal sealed record Claim(string UserId, string By);

/// <summary>The process that holds a room, whether it beats and can be reached, and whether the room's match is under way.</summary>
internal sealed record Whereabouts(string Holder, string? Address, bool IsLiving, bool IsUnderWay);
