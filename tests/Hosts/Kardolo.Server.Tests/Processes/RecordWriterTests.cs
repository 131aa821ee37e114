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
                // Statements that go together and writes of their own, in turn: each waits for what came before it.
                var row = new { userId = $"player-{index}", room = $"room-{index}" };
                records.Enqueue(batch => batch.Add("INSERT INTO room_presence (user_id, holder, room) VALUES ($1, 'holder', NULL)", row.userId));
                if (index == Players / 2)
                    records.Enqueue(batch => batch.Add("UPDATE room_presence SET room = 'never' WHERE nonsense = $1", row.userId));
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

    /// <summary>
    /// While the writer is behind, each player's presence is written once, as it ended, in the order of the first of its
    /// changes among the others; a player who leaves a room that is still to be written leaves it there.
    /// </summary>
    [Fact]
    public void What_a_player_does_while_the_writer_is_behind_is_written_once_as_it_ends()
    {
        (string Player, Action<PresenceWrites> Do, string? Room, int Writes)[] cases =
        [
            ("in-at-once", p => { p.Present("in-at-once", null); p.Present("in-at-once", "r1"); }, "r1", 1),
            ("in-and-out", p => { p.Present("in-and-out", "r1"); p.Left("in-and-out", "r1"); }, "", 1),
            ("out-of-another", p => { p.Present("out-of-another", "r1"); p.Left("out-of-another", "r2"); }, "r1", 1),
            ("gone", p => { p.Present("gone", null); p.Present("gone", "r1"); p.Absent("gone"); p.Left("gone", "r1"); }, null, 0),
            ("back", p => { p.Absent("back"); p.Present("back", "r2"); }, "r2", 1),
            ("was-in", p => { p.Left("was-in", "r0"); p.Present("was-in", "r1"); p.Left("was-in", "r1"); p.Present("was-in", "r2"); }, "r2", 2),
        ];

        using var db = TestPostgres.Open(_address);
        using (var database = PostgresDatabase.Open(PostgresAddress.Parse(_address)))
        {
            db.Execute(
                """
                CREATE TABLE presence_writes (user_id TEXT NOT NULL);
                CREATE FUNCTION count_presence_write() RETURNS trigger LANGUAGE plpgsql AS $$
                BEGIN
                    INSERT INTO presence_writes VALUES (COALESCE(NEW.user_id, OLD.user_id));
                    RETURN NULL;
                END $$;
                CREATE TRIGGER presence_written AFTER INSERT OR UPDATE OR DELETE ON room_presence
                    FOR EACH ROW EXECUTE FUNCTION count_presence_write();
                INSERT INTO room_presence (user_id, holder, room) VALUES ('was-in', 'holder', 'r0');
                DELETE FROM presence_writes;
                """);

            using var released = new ManualResetEventSlim();
            using (var records = new RecordWriter(database, NullLogger.Instance))
            {
                var presence = new PresenceWrites(records, "holder");
                records.Enqueue((RecordBatch _) => Assert.True(released.Wait(Patience)));
                foreach (var (_, change, _, _) in cases)
                    change(presence);
                released.Set();
            }
        }

        var rooms = db.Query<(string UserId, string? Room)>("SELECT user_id, room FROM room_presence").ToDictionary();
        var writes = db.Query<string>("SELECT user_id FROM presence_writes").CountBy(player => player).ToDictionary();
        Assert.All(cases, expected =>
        {
            Assert.Equal(expected.Room, rooms.TryGetValue(expected.Player, out var room) ? room ?? "" : null);
            Assert.Equal(expected.Writes, writes.GetValueOrDefault(expected.Player));
        });
    }
}
