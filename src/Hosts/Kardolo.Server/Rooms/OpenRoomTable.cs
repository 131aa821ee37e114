using System.Data.Common;
using Dapper;
using Npgsql;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The room directory: the rooms of every process that shares the database, which process holds each, whether it is
/// listed for quick matches, and how many places it has taken.
/// </summary>
internal static class OpenRoomTable
{
    // A name that a room of any process has, or a match under way, is taken.
    private const string Insert = """
        INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
        SELECT @Name, @Holder, @Lobby, @AppVersion, @Region, @MaxPlayers, @Listed, @Places, @CreatedAt
        WHERE NOT EXISTS (SELECT 1 FROM rooms WHERE name = @Name)
        ON CONFLICT (name) DO NOTHING
        """;

    // Where a room is, its name and the time from which a holder counts as living given by position or by name.
    private static readonly string FindByPosition = Where("$1", "$2");
    private static readonly string FindByName = Where("@name", "@living");

    // A holder's waiting rooms: those of its rooms whose matches have not begun.
    private const string Waiting =
        "SELECT name FROM open_rooms WHERE holder = @holder AND name NOT IN (SELECT name FROM rooms WHERE holder = @holder)";

    /// <returns>Whether the room was entered; false if its name is taken.</returns>
    public static async Task<bool> TryAddAsync(DbConnection db, OpenRoom room) => await db.ExecuteAsync(Insert, room) == 1;

    /// <summary>Enters the room again, unless it is there; a name that another room took meanwhile stays with that one.</summary>
    public static void AddAgain(DbConnection db, OpenRoom room) => db.Execute(Insert, room);

    /// <summary>Enters rooms taken back by their holder, unlisted, whoever had them.</summary>
    public static void AddTakenBack(DbConnection db, IEnumerable<OpenRoom> rooms) => db.Execute(
        """
        INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
        VALUES (@Name, @Holder, @Lobby, @AppVersion, @Region, @MaxPlayers, @Listed, @Places, @CreatedAt)
        ON CONFLICT (name) DO UPDATE SET holder = excluded.holder, listed = 0
        """, rooms);

    /// <summary>The listed rooms of one kind on living processes that can be reached, oldest first, with the places each has taken or kept.</summary>
    public static Task<IEnumerable<(string Name, string Holder, string? Address, long Taken)>> ListedAsync(
        DbConnection db, OpenRoomKind kind, string holder, long now, long living) =>
        db.QueryAsync<(string Name, string Holder, string? Address, long Taken)>(
            """
            SELECT o.name, o.holder, h.address,
                   o.places + (SELECT COUNT(*) FROM room_claims c WHERE c.room = o.name AND c.until > @now)
            FROM open_rooms o JOIN room_holders h ON h.id = o.holder
            WHERE o.listed = 1 AND o.lobby = @Lobby AND o.app_version = @AppVersion AND o.region = @Region
              AND o.max_players = @MaxPlayers AND h.seen_at >= @living AND (h.address IS NOT NULL OR o.holder = @holder)
            ORDER BY o.created_at, o.name
            """, new { now, kind.Lobby, kind.AppVersion, kind.Region, kind.MaxPlayers, living, holder });

    /// <summary>The places that a room of this holder has taken, and those kept in it for others than this player.</summary>
    public static Task<long> TakenAsync(DbConnection db, string name, string holder, string userId, long now) =>
        db.ExecuteScalarAsync<long>(
            """
            SELECT o.places + (SELECT COUNT(*) FROM room_claims c WHERE c.room = o.name AND c.until > @now AND c.user_id <> @userId)
            FROM open_rooms o WHERE o.name = @name AND o.holder = @holder
            """, new { name, now, userId, holder });

    /// <summary>Who holds the room, as a waiting room or as a match under way, and whether that holder still beats.</summary>
    public static Task<Whereabouts?> FindAsync(DbConnection db, string name, long living) => db is NpgsqlConnection postgres
        ? FindAsync(postgres, name, living)
        : FindByNameAsync(db, name, living);

    // Each player who comes back from a process that died asks where their room is, some thousands within seconds: with
    // its values by position, the statement goes to the database as it is written, rather than rewritten at each look.
    private static async Task<Whereabouts?> FindAsync(NpgsqlConnection db, string name, long living)
    {
        await using var command = new NpgsqlCommand(FindByPosition, db)
        {
            Parameters = { new NpgsqlParameter<string> { TypedValue = name }, new NpgsqlParameter<long> { TypedValue = living } },
        };
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync()
            ? new Whereabouts(
                reader.GetString(0),
                reader.IsDBNull(1) ? null : reader.GetString(1),
                IsLiving: reader.GetInt64(2) == 1,
                IsUnderWay: reader.GetInt64(3) == 1)
            : null;
    }

    private static async Task<Whereabouts?> FindByNameAsync(DbConnection db, string name, long living) =>
        (await db.QueryAsync<(string Holder, string? Address, long IsLiving, long IsUnderWay)>(
            FindByName, new { name, living }))
        .Select(row => new Whereabouts(row.Holder, row.Address, row.IsLiving == 1, row.IsUnderWay == 1))
        .FirstOrDefault();

    private static string Where(string name, string living) => $"""
        SELECT w.holder, h.address, CAST(CASE WHEN h.seen_at >= {living} THEN 1 ELSE 0 END AS BIGINT),
               CAST(CASE WHEN EXISTS (SELECT 1 FROM rooms r WHERE r.name = {name}) THEN 1 ELSE 0 END AS BIGINT)
        FROM (SELECT holder, 0 AS rank FROM open_rooms WHERE name = {name}
              UNION ALL SELECT holder, 1 AS rank FROM rooms WHERE name = {name}) w
        LEFT JOIN room_holders h ON h.id = w.holder
        ORDER BY w.rank
        LIMIT 1
        """;

    public static void Update(RecordBatch batch, string name, string holder, int places, bool listed) => batch.Add(
        "UPDATE open_rooms SET places = $1, listed = $2 WHERE name = $3 AND holder = $4", places, listed ? 1 : 0, name, holder);

    /// <summary>Takes a room of this holder out, with the places kept in it.</summary>
    public static void Remove(RecordBatch batch, string name, string holder)
    {
        batch.Add("DELETE FROM open_rooms WHERE name = $1 AND holder = $2", name, holder);
        RoomClaimTable.DropAll(batch, name);
    }

    /// <summary>Moves a room that was carried over to its new holder.</summary>
    public static void Move(DbConnection db, string name, string from, string to) =>
        db.Execute("UPDATE open_rooms SET holder = @to WHERE name = @name AND holder = @from", new { name, from, to });

    /// <summary>Takes a room out that its holder had, and that nobody carries over; the places kept in it lapse.</summary>
    public static void RemoveOf(DbConnection db, string name, string holder) =>
        db.Execute("DELETE FROM open_rooms WHERE name = @name AND holder = @holder", new { name, holder });

    /// <summary>Takes out a holder's waiting rooms, which ended with it, and the places kept in them.</summary>
    public static void RemoveWaiting(DbConnection db, string holder)
    {
        var row = new { holder };
        db.Execute($"DELETE FROM room_claims WHERE room IN ({Waiting})", row);
        db.Execute($"DELETE FROM open_rooms WHERE name IN ({Waiting})", row);
    }

    /// <summary>Takes out every room of a holder, and the places kept in them.</summary>
    public static void RemoveAll(DbConnection db, string holder)
    {
        db.Execute("DELETE FROM room_claims WHERE room IN (SELECT name FROM open_rooms WHERE holder = @holder)", new { holder });
        db.Execute("DELETE FROM open_rooms WHERE holder = @holder", new { holder });
    }
}

/// <summary>A row of the room directory.</summary>
internal sealed record OpenRoom(
    string Name, string Holder, string Lobby, string AppVersion, string Region, int MaxPlayers, int Listed, int Places, long CreatedAt);

/// <summary>What a quick match asks for: rooms of one lobby, edition and size.</summary>
internal sealed record OpenRoomKind(string Lobby, string AppVersion, string Region, int MaxPlayers);

/// <summary>The process that holds a room, whether it beats and can be reached, and whether the room's match is under way.</summary>
internal sealed record Whereabouts(string Holder, string? Address, bool IsLiving, bool IsUnderWay);
