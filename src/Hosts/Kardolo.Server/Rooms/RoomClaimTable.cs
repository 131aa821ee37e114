using System.Data.Common;
using Dapper;

namespace Kardolo.Server.Rooms;

/// <summary>The places kept in rooms for players on their way to them from any process, until a time.</summary>
internal static class RoomClaimTable
{
    public static Task<int> ClaimAsync(DbConnection db, string room, string by, IEnumerable<string> userIds, long until) => db.ExecuteAsync(
        """
        INSERT INTO room_claims (room, user_id, by_user, until) VALUES (@room, @userId, @by, @until)
        ON CONFLICT (room, user_id) DO UPDATE SET by_user = excluded.by_user, until = excluded.until
        """, userIds.Select(userId => new { room, userId, by, until }));

    /// <summary>The places kept in the room that have not lapsed.</summary>
    public static async Task<Claim[]> OnAsync(DbConnection db, string room, long now) => [.. (await db
        .QueryAsync<(string UserId, string By)>("SELECT user_id, by_user FROM room_claims WHERE room = @room AND until > @now", new { room, now }))
        .Select(row => new Claim(row.UserId, row.By))];

    public static void Drop(DbConnection db, string room, IEnumerable<string> userIds) =>
        db.Execute("DELETE FROM room_claims WHERE room = @room AND user_id = @userId", userIds.Select(userId => new { room, userId }));

    /// <summary>Drops the places kept that have lapsed, in whichever room, of whichever process.</summary>
    public static void DropLapsed(DbConnection db, long now) =>
        db.Execute("DELETE FROM room_claims WHERE until <= @now", new { now });

    public static void DropAll(DbConnection db, string room) =>
        db.Execute("DELETE FROM room_claims WHERE room = @room", new { room });
}

/// <summary>A place kept in the database for a player, by the leader of their party (themselves when alone).</summary>
internal sealed record Claim(string UserId, string By);
