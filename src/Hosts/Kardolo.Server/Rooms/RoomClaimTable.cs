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

    public static void Drop(RecordBatch batch, string room, IEnumerable<string> userIds)
    {
        foreach (var userId in userIds)
            batch.Add("DELETE FROM room_claims WHERE room = $1 AND user_id = $2", room, userId);
    }

    /// <summary>Drops the places kept that have lapsed, in whichever room, of whichever process.</summary>
    public static void DropLapsed(RecordBatch batch, long now) => batch.Add("DELETE FROM room_claims WHERE until <= $1", now);

    public static void DropAll(RecordBatch batch, string room) => batch.Add("DELETE FROM room_claims WHERE room = $1", room);
}

/// <summary>A place kept in the database for a player, by the leader of their party (themselves when alone).</summary>
internal sealed record Claim(string UserId, string By);
