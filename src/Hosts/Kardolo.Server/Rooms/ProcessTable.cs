using System.Data.Common;
using Dapper;

namespace Kardolo.Server.Rooms;

/// <summary>The directory of processes: each process that holds rooms, when it last beat, and where players reach it.</summary>
internal static class ProcessTable
{
    /// <returns>When this process beat before, as the directory has it; null if it has no place there.</returns>
    public static long? Beat(DbConnection db, string holder, string? address, long now)
    {
        var previous = db.ExecuteScalar<long?>("SELECT seen_at FROM room_holders WHERE id = @holder", new { holder });
        db.Execute(
            """
            INSERT INTO room_holders (id, seen_at, address) VALUES (@holder, @now, @address)
            ON CONFLICT (id) DO UPDATE SET seen_at = excluded.seen_at, address = excluded.address
            """, new { holder, now, address });
        return previous;
    }

    /// <summary>When the process last beat; null if it has no place in the directory.</summary>
    public static long? SeenAt(DbConnection db, string holder) =>
        db.ExecuteScalar<long?>("SELECT seen_at FROM room_holders WHERE id = @holder", new { holder });

    /// <summary>Every other process, with when it last beat.</summary>
    public static List<(string Id, long SeenAt)> Others(DbConnection db, string holder) =>
        [.. db.Query<(string Id, long SeenAt)>("SELECT id, seen_at FROM room_holders WHERE id <> @holder", new { holder })];

    /// <summary>Whether the process has beaten since <paramref name="silent"/>.</summary>
    public static bool HasBeatenSince(DbConnection db, string holder, long silent) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM room_holders WHERE id = @holder AND seen_at >= @silent", new { holder, silent }) > 0;

    /// <summary>Takes the process out of the directory, unless some room is still kept under its name.</summary>
    public static void LeaveIfEmpty(DbConnection db, string holder) => db.Execute(
        "DELETE FROM room_holders WHERE id = @holder AND NOT EXISTS (SELECT 1 FROM rooms WHERE holder = @holder)",
        new { holder });
}
