using System.Data.Common;
using Dapper;

namespace Kardolo.Server.Rooms;

/// <summary>Which players are online on which process, and the room each is in there, for their friends to find them.</summary>
internal static class PresenceTable
{
    public static void Present(RecordBatch batch, string userId, string holder, string? room) => batch.Add(
        """
        INSERT INTO room_presence (user_id, holder, room) VALUES ($1, $2, $3)
        ON CONFLICT (user_id, holder) DO UPDATE SET room = excluded.room
        """, userId, holder, room);

    /// <summary>The player is no longer in this room, though they may still be online.</summary>
    public static void Left(RecordBatch batch, string userId, string holder, string room) => batch.Add(
        "UPDATE room_presence SET room = NULL WHERE user_id = $1 AND holder = $2 AND room = $3", userId, holder, room);

    public static void Absent(RecordBatch batch, string userId, string holder) =>
        batch.Add("DELETE FROM room_presence WHERE user_id = $1 AND holder = $2", userId, holder);

    public static void RemoveAll(DbConnection db, string holder) =>
        db.Execute("DELETE FROM room_presence WHERE holder = @holder", new { holder });

    /// <summary>The listed rooms that the player is in on other living processes; a null for each where they are in none.</summary>
    public static Task<IEnumerable<string?>> ElsewhereAsync(DbConnection db, string userId, string holder, long living) =>
        db.QueryAsync<string?>(
            """
            SELECT o.name
            FROM room_presence p JOIN room_holders h ON h.id = p.holder
            LEFT JOIN open_rooms o ON o.name = p.room AND o.listed = 1
            WHERE p.user_id = @userId AND p.holder <> @holder AND h.seen_at >= @living
            """, new { userId, holder, living });
}
