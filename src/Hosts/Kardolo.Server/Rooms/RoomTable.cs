using System.Data.Common;
using Dapper;
using Npgsql;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The records of the rooms whose matches are under way, each under the process that holds it. The epoch counts the times
/// a room changed hands, so that two processes that read it alike cannot both take it.
/// </summary>
internal static class RoomTable
{
    // A room is taken from its own holder's earlier life, or from a holder that has not come back since it was read.
    private const string StillGone =
        "(@From = @Holder OR NOT EXISTS (SELECT 1 FROM room_holders WHERE id = @From AND seen_at >= @silent))";

    // The same by position, as in the statements below that take or drop one room each and tell whether they did: $1 the
    // room's name, $2 its epoch and $3 its holder as read, $4 the taker, $5 the time before which a holder counts as
    // gone, and $6 (to take) the time now.
    private const string StillGoneByPosition =
        "($3 = $4 OR NOT EXISTS (SELECT 1 FROM room_holders WHERE id = $3 AND seen_at >= $5))";

    private const string TakeByPosition = $"""
        WITH taken AS (
            UPDATE rooms SET holder = $4, epoch = epoch + 1, updated_at = $6
            WHERE name = $1 AND epoch = $2 AND {StillGoneByPosition} RETURNING name),
        moved AS (UPDATE open_rooms SET holder = $4 WHERE name IN (SELECT name FROM taken) AND holder = $3)
        SELECT COUNT(*) FROM taken
        """;

    private const string DropByPosition = $"""
        WITH dropped AS (DELETE FROM rooms WHERE name = $1 AND epoch = $2 AND {StillGoneByPosition} RETURNING name),
        removed AS (DELETE FROM open_rooms WHERE name IN (SELECT name FROM dropped) AND holder = $3)
        SELECT COUNT(*) FROM dropped
        """;

    // Each with when its holder was last heard of, or, for one whose holder has gone, when it was last written.
    private const string Held = """
        SELECT r.name, r.holder, r.epoch, r.record, COALESCE(h.seen_at, r.updated_at)
        FROM rooms r LEFT JOIN room_holders h ON h.id = r.holder
        """;

    // Those among the names given as an array.
    private const string HeldAmong = Held + "\nWHERE r.name = ANY($1)";

    /// <summary>Writes the record of a room that this holder holds; one that another has taken is left as it is.</summary>
    public static void Keep(RecordBatch batch, string name, string holder, string record, long now) => batch.Add(
        """
        INSERT INTO rooms (name, holder, epoch, record, updated_at) VALUES ($1, $2, 0, $3, $4)
        ON CONFLICT (name) DO UPDATE SET record = excluded.record, updated_at = excluded.updated_at
        WHERE rooms.holder = excluded.holder
        """, name, holder, record, now);

    public static void Forget(RecordBatch batch, string name, string holder) =>
        batch.Add("DELETE FROM rooms WHERE name = $1 AND holder = $2", name, holder);

    /// <summary>
    /// The rooms of this holder's earlier life, and those whose holder left the directory of processes without them,
    /// which are nobody's.
    /// </summary>
    public static List<HeldRoom> OwnOrAbandoned(DbConnection db, string holder) =>
        Select(db, "r.holder = @holder OR h.id IS NULL", holder);

    public static List<HeldRoom> HeldBy(DbConnection db, string holder) => Select(db, "r.holder = @holder", holder);

    /// <summary>The rooms of those that another holder holds now.</summary>
    public static IEnumerable<string> HeldElsewhere(DbConnection db, string holder) =>
        db.Query<string>("SELECT name FROM rooms WHERE holder <> @holder", new { holder });

    /// <summary>Whether any record is kept under this holder.</summary>
    public static bool HasAny(DbConnection db, string holder) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM rooms WHERE holder = @holder", new { holder }) > 0;

    /// <summary>
    /// Moves the room to <paramref name="holder"/>, unless another took it since it was read, or its holder came back
    /// after <paramref name="silent"/>.
    /// </summary>
    public static bool TryTake(DbConnection db, HeldRoom room, string holder, long now, long silent) => db.Execute(
        $"UPDATE rooms SET holder = @Holder, epoch = epoch + 1, updated_at = @now WHERE name = @Name AND epoch = @Epoch AND {StillGone}",
        new { room.Name, room.Epoch, From = room.Holder, Holder = holder, now, silent }) == 1;

    /// <summary>As <see cref="TryTake"/>, for a record that is of no use to anyone: it goes.</summary>
    public static bool TryDrop(DbConnection db, HeldRoom room, string holder, long silent) => db.Execute(
        $"DELETE FROM rooms WHERE name = @Name AND epoch = @Epoch AND {StillGone}",
        new { room.Name, room.Epoch, From = room.Holder, Holder = holder, silent }) == 1;

    /// <summary>
    /// As <see cref="TryTake"/> (with the room's place in the room directory, as <see cref="OpenRoomTable.Move"/>) or
    /// <see cref="TryDrop"/> (with its place, as <see cref="OpenRoomTable.RemoveOf"/>), for each of these rooms in turn, in
    /// one round trip: whether each was taken or dropped.
    /// </summary>
    /// <remarks>
    /// A process that takes over a dead one's rooms as their players come back takes them some fifty at a time; one
    /// statement after another, each waiting for its answer, the batch held its locks for as many round trips.
    /// </remarks>
    public static bool[] TryTakeOrDrop(
        NpgsqlConnection db, IReadOnlyList<(HeldRoom Room, bool Take)> rooms, string holder, long now, long silent)
    {
        if (rooms.Count == 0)
            return [];

        using var batch = new NpgsqlBatch(db);
        foreach (var (room, take) in rooms)
        {
            var statement = new NpgsqlBatchCommand(take ? TakeByPosition : DropByPosition)
            {
                Parameters =
                {
                    new NpgsqlParameter<string> { TypedValue = room.Name },
                    new NpgsqlParameter<long> { TypedValue = room.Epoch },
                    new NpgsqlParameter<string> { TypedValue = room.Holder },
                    new NpgsqlParameter<string> { TypedValue = holder },
                    new NpgsqlParameter<long> { TypedValue = silent },
                },
            };
            if (take)
                statement.Parameters.Add(new NpgsqlParameter<long> { TypedValue = now });
            batch.BatchCommands.Add(statement);
        }

        var done = new bool[rooms.Count];
        using var reader = batch.ExecuteReader();
        for (var index = 0; index < done.Length; index++, reader.NextResult())
            done[index] = reader.Read() && reader.GetInt64(0) == 1;
        return done;
    }

    /// <summary>Those of these rooms whose matches are under way.</summary>
    public static List<HeldRoom> Named(DbConnection db, IReadOnlyList<string> names)
    {
        if (names.Count == 0)
            return [];

        // The rooms that players who came back ask for, some fifty at a time, as one array.
        if (db is NpgsqlConnection postgres)
        {
            using var command = new NpgsqlCommand(HeldAmong, postgres)
            {
                Parameters = { new NpgsqlParameter<string[]> { TypedValue = [.. names] } },
            };
            using var reader = command.ExecuteReader();
            List<HeldRoom> rooms = [];
            while (reader.Read())
            {
                rooms.Add(new HeldRoom(
                    reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetString(3), reader.GetInt64(4)));
            }
            return rooms;
        }

        // One parameter a name, in the form that every database of the server reads.
        var parameters = new DynamicParameters();
        for (var index = 0; index < names.Count; index++)
            parameters.Add($"name{index}", names[index]);
        return Select(db, $"r.name IN ({string.Join(", ", names.Select((_, index) => $"@name{index}"))})", parameters);
    }

    private static List<HeldRoom> Select(DbConnection db, string condition, string holder) => Select(db, condition, new { holder });

    private static List<HeldRoom> Select(DbConnection db, string condition, object parameters) =>
    [
        .. db.Query<(string Name, string Holder, long Epoch, string Record, long SeenAt)>($"{Held} WHERE {condition}", parameters)
            .Select(room => new HeldRoom(room.Name, room.Holder, room.Epoch, room.Record, room.SeenAt)),
    ];
}

/// <summary>A room's record as it was read, with when its holder was last heard of.</summary>
internal sealed record HeldRoom(string Name, string Holder, long Epoch, string Record, long SeenAt);
