using Dapper;
using Kardolo.Server.Rooms;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Kardolo.Server.Tests.Processes;

/// <summary>What the rooms write behind their backs, a rush of it at once.</summary>
public sealed class RecordWriterTests : IDisposable
{
    private readonly string _address = TestPostgres.CreateDatabase();

    public void Dispose() => TestPostgres.DropDatabase(_address);

    [Fact]
    public void A_rush_of_writes_is_stored_in_order_but_for_the_one_that_fails_which_alone_is_lost()
    {
        const int Players = 500;
        using (var database = PostgresDatabase.Open(PostgresAddress.Parse(_address)))
        using (var records = new RoomRecords(database, "holder", null, TimeProvider.System, NullLogger.Instance))
        {
            for (var index = 0; index < Players; index++)
            {
                var row = new { userId = $"player-{index}", room = $"room-{index}" };
                records.Enqueue(db => db.Execute("INSERT INTO room_presence (user_id, holder, room) VALUES (@userId, 'holder', NULL)", row));
                if (index == Players / 2)
                    records.Enqueue(db => db.Execute("UPDATE room_presence SET room = 'never' WHERE nonsense"));
                records.Enqueue(db => db.Execute("UPDATE room_presence SET room = @room WHERE user_id = @userId", row));
            }
        }

        using var db = TestPostgres.Open(_address);
        var rooms = db.Query<(string UserId, string? Room)>("SELECT user_id, room FROM room_presence").ToDictionary();
        Assert.Equal(Players, rooms.Count);
        Assert.All(rooms, row => Assert.Equal(row.Key.Replace("player", "room", StringComparison.Ordinal), row.Value));
    }
}
