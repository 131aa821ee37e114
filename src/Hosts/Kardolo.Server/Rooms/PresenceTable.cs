using System.Data.Common;
using Dapper;

namespace Kardolo.Server.Rooms;

/// <summary>Which players are online on which process, and the room each is in there, for their friends to find them.</summary>
internal static class PresenceTable
{
    public static void Present(DbConnection db, string userId, string holder, string? room) => db.Execute(
        """
        INSERT INTO room_presence (user_id, holder, room) VALUES (@userId, @holder, @room)
        ON CONFLICT (user_id, holder) DO UPDATE SET room = excluded.room
        """, new { userId, holder, room });

    /// <summary>The player is no longer in this room, though they may still be online.</summary>
    public static void Left(DbConnection db, string userId, string holder, string room) => db.Execute(
        "UPDATE room_presence SET room = NULL WHERE user_id = @userId AND holder = @holder AND room = @room",
        new { userId, holder, room });

    public static void Absent(DbConnection db, string userId, string holder) =>
        db.Execute("DELETE FROM room_presence WHERE user_id = @userId AND holder = @holder", new { userId, holder });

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
