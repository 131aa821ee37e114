using Dapper;
using Kardolo.Server.Rooms;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;
using Npgsql;

namespace Kardolo.Server.Tests.Processes;

/// <summary>A process taking over rooms in the database, many in one round trip, as it would one statement at a time.</summary>
public sealed class RoomTakeOverTests : IDisposable
{
    private const string Me = "me";
    private const string Gone = "gone";
    private const string Living = "living";
    private const long Now = 100_000;
    private const long Silent = 90_000;

    // Each room as it was read, and whether it is to be taken or, its record being of no use, dropped; then whether it was.
    private static readonly (HeldRoom Room, bool Take, bool Done)[] Rooms =
    [
        (new("gone-holder", Gone, 3, "{}", 0), Take: true, Done: true),
        (new("taken-since", Gone, 2, "{}", 0), Take: true, Done: false),
        (new("living-holder", Living, 0, "{}", 0), Take: true, Done: false),
        (new("own-earlier-life", Me, 0, "{}", 0), Take: true, Done: true),
        (new("of-no-use", Gone, 0, "{}", 0), Take: false, Done: true),
        (new("of-no-use-taken-since", Gone, 0, "{}", 0), Take: false, Done: false),
    ];

    private readonly string _oneByOne = TestPostgres.CreateDatabase();
    private readonly string _batched = TestPostgres.CreateDatabase();

    public void Dispose()
    {
        TestPostgres.DropDatabase(_oneByOne);
        TestPostgres.DropDatabase(_batched);
    }

    [Fact]
    public void Rooms_taken_or_dropped_in_one_batch_end_as_they_do_one_statement_at_a_time()
    {
        var oneByOne = TakeOver(_oneByOne, (db, rooms) => [.. rooms.Select(room => OneAtATime(db, room.Room, room.Take))]);
        var batched = TakeOver(_batched, (db, rooms) => RoomTable.TryTakeOrDrop(db, rooms, Me, Now, Silent));

        Assert.Equal(Rooms.Select(room => room.Done), oneByOne.Done);
        Assert.Equal(oneByOne, batched);
        Assert.Equal(
            [
                "gone-holder me 4 100000", "living-holder living 0 0", "of-no-use-taken-since gone 1 0",
                "own-earlier-life me 1 100000", "taken-since gone 3 0",
            ],
            batched.Rooms);
        Assert.Equal(
            ["gone-holder me", "living-holder living", "of-no-use-taken-since gone", "own-earlier-life me", "taken-since gone"],
            batched.Places);
    }

    private static bool OneAtATime(NpgsqlConnection db, HeldRoom room, bool take)
    {
        if (take && RoomTable.TryTake(db, room, Me, Now, Silent))
            OpenRoomTable.Move(db, room.Name, room.Holder, Me);
        else if (!take && RoomTable.TryDrop(db, room, Me, Silent))
            OpenRoomTable.RemoveOf(db, room.Name, room.Holder);
        else
            return false;

        return true;
    }

    /// <summary>
    /// The rooms as the database had them when they were read, but for two that another process took or dropped since;
    /// then the take-over in one transaction, and what the rooms and their places are afterwards.
    /// </summary>
    private static TakeOverEnd TakeOver(string address, Func<NpgsqlConnection, (HeldRoom Room, bool Take)[], bool[]> takeOver)
    {
        PostgresDatabase.Open(PostgresAddress.Parse(address)).Dispose();
        using var db = TestPostgres.Open(address);
        db.Open();
        db.Execute(
            "INSERT INTO room_holders (id, seen_at) VALUES (@Gone, 80000), (@Living, 95000), (@Me, 95000)",
            new { Gone, Living, Me });
        foreach (var (room, _, _) in Rooms)
        {
            var epoch = room.Name.EndsWith("taken-since", StringComparison.Ordinal) ? room.Epoch + 1 : room.Epoch;
            db.Execute(
                "INSERT INTO rooms (name, holder, epoch, record, updated_at) VALUES (@Name, @Holder, @epoch, '{}', 0)",
                new { room.Name, room.Holder, epoch });
            db.Execute(
                """
                INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
                VALUES (@Name, @Holder, '', '1', 'eu', 4, 0, 4, 0)
                """,
                new { room.Name, room.Holder });
        }

        bool[] done;
        using (var transaction = db.BeginTransaction())
        {
            done = takeOver(db, [.. Rooms.Select(room => (room.Room, room.Take))]);
            transaction.Commit();
        }

        return new TakeOverEnd(
            done,
            [.. db.Query<string>("SELECT name || ' ' || holder || ' ' || epoch || ' ' || updated_at FROM rooms ORDER BY name")],
            [.. db.Query<string>("SELECT name || ' ' || holder FROM open_rooms ORDER BY name")]);
    }

    private sealed record TakeOverEnd(bool[] Done, string[] Rooms, string[] Places)
    {
        public bool Equals(TakeOverEnd? other) =>
            other is not null && Done.SequenceEqual(other.Done) && Rooms.SequenceEqual(other.Rooms)
            && Places.SequenceEqual(other.Places);

        public override int GetHashCode() => Rooms.Length;
    }
}
