using System.Data;
using System.Diagnostics;
using Dapper;
using Kardolo.Server.Rooms;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Kardolo.Server.Tests.Processes;

/// <summary>What the rooms write behind their backs, a rush of it at once.</summary>
public sealed class RecordWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly string _address = TestPostgres.CreateDatabase();

    public void Dispose() => TestPostgres.DropDatabase(_address);

    [Fact]
    public void A_rush_of_writes_is_stored_in_order_but_for_the_one_that_fails_which_alone_is_lost()
    {
        const int Players = 500;
        using (var database = PostgresDatabase.Open(PostgresAddress.Parse(_address)))
        using (var records = new RecordWriter(database, NullLogger.Instance))
        {
            for (var index = 0; index < Players; index++)
            {
                var row = new { userId = $"player-{index}", room = $"room-{index}" };
                records.Enqueue(db => db.Execute("INSERT INTO room_presence (user_id, holder, room) VALUES (@userId, 'holder', NULL)", row));
                if (index == Players / 2)
                    records.Enqueue(db => db.Execute("UPDATE room_presence SET room = 'never' WHERE nonsense"));
                records.Enqueue(db => db.Execute("UPDATE room_presence SET room = @room WHERE user_id = @userId", row));
            }

            // What is still queued as the writer is disposed has a few seconds, less than a busy machine may take for the
            // whole rush; in order, the writes are all stored once the last one is.
            var last = new { userId = $"player-{Players - 1}" };
            using var watching = TestPostgres.Open(_address);
            for (var waited = Stopwatch.StartNew();
                 watching.ExecuteScalar<string?>("SELECT room FROM room_presence WHERE user_id = @userId", last) is null;
                 Thread.Sleep(20))
                Assert.True(waited.Elapsed < Patience, "The last of the writes was never stored.");
        }

        using var db = TestPostgres.Open(_address);
        var rooms = db.Query<(string UserId, string? Room)>("SELECT user_id, room FROM room_presence").ToDictionary();
        Assert.Equal(Players, rooms.Count);
        Assert.All(rooms, row => Assert.Equal(row.Key.Replace("player", "room", StringComparison.Ordinal), row.Value));
    }

    /// <summary>
    /// Every process's quick matches and carrying over are serializable transactions on the tables that the rooms write
    /// to behind their backs. A writer that was serializable too raced them all: one of each pair went again, and while
    /// players were being seated, the writer fell many seconds behind, a window in which a match could not be carried over.
    /// </summary>
    [Fact]
    public void What_the_rooms_write_makes_no_serializable_transaction_on_the_same_table_go_again()
    {
        using var other = TestPostgres.Open(_address);
        other.Open();
        using (var database = PostgresDatabase.Open(PostgresAddress.Parse(_address)))
        {
            // Another transaction reads rows of this process's and writes one, as a carrying over does.
            using var asking = other.BeginTransaction(IsolationLevel.Serializable);
            _ = other.Query<string>("SELECT user_id FROM room_presence WHERE holder = 'holder'", transaction: asking).ToList();
            other.Execute("INSERT INTO room_presence (user_id, holder, room) VALUES ('asker', 'holder', NULL)", transaction: asking);

            // Disposed, the writer has written what was queued.
            using (var records = new RecordWriter(database, NullLogger.Instance))
            {
                records.Enqueue(db =>
                {
                    db.Execute("DELETE FROM room_presence WHERE holder = 'holder' AND room = 'gone'");
                    db.Execute("INSERT INTO room_presence (user_id, holder, room) VALUES ('player', 'holder', 'room')");
                });
            }

            asking.Commit();
        }

        Assert.Equal(["asker", "player"], other.Query<string>("SELECT user_id FROM room_presence ORDER BY user_id"));
    }
}
