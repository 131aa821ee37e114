/*
 * Fills a SQLite file by running a real server on it, copies that file into PostgreSQL with
 * Migration.Copy, and checks what arrives, what is refused and that the file stays as it was.
 * UseAsync starts the server, on the file when it gets no database address and on PostgreSQL when
 * it gets one, and has disposed it by the time it returns, so the copy runs after the server has
 * gone. The folder and the target database are made anew for each test and removed in
 * DisposeAsync. A test has to run a server on the folder first, because that is what creates the
 * file.
 */
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Accounts;
using static Kardolo.Backend.Protocol.BackendCalls;

namespace Kardolo.Server.Tests.Storage;

/// <summary>A host's SQLite file moves into PostgreSQL whole, or not at all.</summary>
public sealed class MigrationTests : IAsyncLifetime
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-migration-");
    private readonly string _target = TestPostgres.CreateDatabase();

    /// <summary>
    /// Inside this class the name hides System.IO.File, which therefore has to be written with its
    /// namespace.
    /// </summary>
    private string File => Path.Combine(_folder.FullName, "kardolo.db");

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        // Connections that the tests open to the file use Pooling=False, so that no pooled one
        // still holds it when the folder is deleted.
        _folder.Delete(recursive: true);
        TestPostgres.DropDatabase(_target);
        return Task.CompletedTask;
    }

    [Fact]
    public async Task Every_row_arrives_and_every_account_works_as_it_did()
    {
        var before = await UseAsync(database: null, async server =>
        {
            var ada = Requests.Connect(server.Address);
            var registered = await ada.SendAsync(Register, Requests.Register("ada@example.org"));
            await ada.WriteAsync(new(EntityKey.OfPlayer(registered.PlayerId), ["history"]), "a long history");
            // Two guests share the score of 50, so their order rests on who scored first: top with
            // 90, then early, then late. The copy has to preserve whatever decides that tie.
            foreach (var (device, score) in new[] { ("early", 50), ("top", 90), ("late", 50) })
            {
                var guest = Requests.Connect(server.Address);
                await guest.SendAsync(LoginWithDevice, Requests.Device(device));
                await guest.SendAsync(SetDisplayName, new(device));
                await guest.PostAsync("ScoresOnline", score);
            }

            return (registered.PlayerId, Ranks: await RanksAsync(ada));
        });

        var counts = Migration.Copy(File, PostgresAddress.Parse(_target));

        using (var source = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File};Pooling=False"))
        using (var target = TestPostgres.Open(_target))
        {
            // Copy reports a name and two counts for each table. Both databases are counted again
            // here, so the report is checked against the rows themselves instead of against its
            // own numbers.
            Assert.Equal(
                counts.ConvertAll(table => (
                    table.Table,
                    source.ExecuteScalar<long>($"SELECT COUNT(*) FROM {table.Table}"),
                    target.ExecuteScalar<long>($"SELECT COUNT(*) FROM {table.Table}"))),
                counts);
        }

        // The names are compared in order, so a table that is added to the copy or moved within it
        // has to change here as well.
        Assert.Equal(
            ["players", "identities", "grants", "statistics", "files", "staged_uploads", "room_holders", "rooms", "open_rooms",
                "recent_counts", "room_claims", "room_presence"],
            counts.ConvertAll(table => table.Table));
        // Ada and the three guests make four players, read from the file and written to the
        // target.
        Assert.Equal(("players", 4, 4), counts[0]);
        // The second server runs on the copied database, so what follows is answered from the rows
        // that arrived there.
        await UseAsync(_target, async server =>
        {
            var ada = Requests.Connect(server.Address);
            // Logging in by email has to lead to the player id from before the copy, not to a new
            // account.
            Assert.Equal(before.PlayerId, (await ada.SendAsync(LoginWithEmail, Requests.Email("ada@example.org"))).PlayerId);
            Assert.Equal("a long history", await ada.GetAsync((await ada.SendAsync(ListFiles, new(EntityKey.OfPlayer(before.PlayerId)))).Metadata["history"].DownloadAddress));
            Assert.Equal(["top", "early", "late"], before.Ranks);
            Assert.Equal(before.Ranks, await RanksAsync(ada));

            // A score made afterwards ties with the copied ones and, made later, ranks after them.
            var newcomer = Requests.Connect(server.Address);
            await newcomer.SendAsync(LoginWithDevice, Requests.Device("newcomer"));
            await newcomer.SendAsync(SetDisplayName, new("newcomer"));
            await newcomer.PostAsync("ScoresOnline", 50);
            Assert.Equal(["top", "early", "late", "newcomer"], await RanksAsync(ada));
            return true;
        });
    }

    [Fact]
    public async Task A_database_that_holds_accounts_or_a_damaged_file_is_refused_and_nothing_is_written()
    {
        // The file gets a player for one device and the target a player for another, so a copy
        // that went ahead would show up as a changed list of ids.
        await UseAsync(database: null, server => Requests.Connect(server.Address).SendAsync(LoginWithDevice, Requests.Device("a")));
        await UseAsync(_target, server => Requests.Connect(server.Address).SendAsync(LoginWithDevice, Requests.Device("b")));
        var held = Rows();

        var full = Assert.Throws<InvalidDataException>(() => Migration.Copy(File, PostgresAddress.Parse(_target)));
        Assert.Contains("already holds accounts", full.Message);
        // The user info of the address reads user:password, so this takes the password and makes
        // sure that the refusal does not repeat it.
        Assert.DoesNotContain(new Uri(_target).UserInfo.Split(':')[1], full.Message);
        Assert.Equal(held, Rows());

        // The target above already holds an account and would be refused whatever the file held,
        // so the damaged file needs an empty database to be the only reason for refusal.
        var empty = TestPostgres.CreateDatabase();
        try
        {
            // The bytes go up in steps of seven and wrap at 256 (0, 7, 14, up to 252, then 3), so
            // the file does not begin with the SQLite header.
            await System.IO.File.WriteAllBytesAsync(File, [.. Enumerable.Range(0, 8192).Select(index => (byte)(index * 7))]);
            var damaged = Assert.Throws<InvalidDataException>(() => Migration.Copy(File, PostgresAddress.Parse(empty)));
            Assert.Contains("cannot be read", damaged.Message);
            Assert.DoesNotContain('\n', damaged.Message);
            using var db = TestPostgres.Open(empty);
            // Not even empty tables may remain, so a refused copy leaves the database as bare as
            // it was created.
            Assert.Equal(0, db.ExecuteScalar<long>("SELECT COUNT(*) FROM pg_tables WHERE schemaname = 'public'"));
        }
        finally
        {
            TestPostgres.DropDatabase(empty);
        }
    }

    /// <summary>
    /// The age of the last beat decides between the first two cases: a holder seen 60,000 ms ago
    /// does not block the copy, one seen just now does. The third keeps the old beat, so that only
    /// the inserted match can be what is refused.
    /// </summary>
    [Theory]
    [InlineData("a server that ran there once", 60_000, null, null)]
    [InlineData("a server that is running there", 0, "A server is running on", null)]
    [InlineData("the record of a match", 60_000, "already holds rows in rooms", "INSERT INTO rooms VALUES ('ROOM', 'elsewhere', 1, '{}', 0)")]
    public async Task A_database_takes_the_copy_unless_it_holds_a_match_or_a_running_server(
        string what, int beatAgoMs, string? refusal, string? held)
    {
        await UseAsync(database: null, server => Requests.Connect(server.Address).SendAsync(LoginWithDevice, Requests.Device("a")));
        // Starting a server and doing nothing with it is enough to create the tables and a row in
        // room_holders.
        await UseAsync(_target, _ => Task.FromResult(true));
        using (var db = TestPostgres.Open(_target))
        {
            // Without such a row the update below would change nothing, and the case of the
            // running server would prove nothing.
            Assert.True(db.ExecuteScalar<long>("SELECT COUNT(*) FROM room_holders") > 0, what);
            db.Execute(
                "UPDATE room_holders SET seen_at = @seen",
                new { seen = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - beatAgoMs });
            // This row exists in the target alone and shows what happened to it: a copy that goes
            // through removes it, a refused one leaves it in place.
            db.Execute("INSERT INTO recent_counts VALUES ('count', 'key', @far)", new { far = long.MaxValue });
            if (held is not null)
                db.Execute(held);
        }

        if (refusal is null)
        {
            Migration.Copy(File, PostgresAddress.Parse(_target));
            using var db = TestPostgres.Open(_target);
            using var source = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File};Pooling=False;Mode=ReadOnly");
            Assert.Equal(1, db.ExecuteScalar<long>("SELECT COUNT(*) FROM players"));
            // The ids have to be those of the file alone, so the holder that the target's own
            // server left behind is replaced and not kept beside them.
            Assert.Equal(
                source.Query<string>("SELECT id FROM room_holders ORDER BY id"),
                db.Query<string>("SELECT id FROM room_holders ORDER BY id"));
            Assert.Equal(0, db.ExecuteScalar<long>("SELECT COUNT(*) FROM recent_counts WHERE id = 'count'"));
        }
        else
        {
            var refused = Assert.Throws<InvalidDataException>(() => Migration.Copy(File, PostgresAddress.Parse(_target)));
            Assert.Contains(refusal, refused.Message);
            using var db = TestPostgres.Open(_target);
            // The file's player has not arrived and the marker row is still there, so the refusal
            // neither added nor cleared anything.
            Assert.Equal(0, db.ExecuteScalar<long>("SELECT COUNT(*) FROM players"));
            Assert.Equal(1, db.ExecuteScalar<long>("SELECT COUNT(*) FROM recent_counts WHERE id = 'count'"));
        }
    }

    [Fact]
    public async Task The_file_is_left_as_it_was_and_what_its_log_holds_arrives_too()
    {
        await UseAsync(database: null, server => Requests.Connect(server.Address).SendAsync(LoginWithDevice, Requests.Device("a")));
        // With the server closed there is no log beside the file, which makes this the state that
        // the first copy has to leave behind.
        var closed = Files();
        Assert.Equal(["kardolo.db"], closed);

        var empty = TestPostgres.CreateDatabase();
        try
        {
            Migration.Copy(File, PostgresAddress.Parse(empty));
            Assert.Equal(closed, Files());

            // As a server leaves it while it runs, or once killed: the latest writes are in the log alone.
            using var writer = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File};Pooling=False");
            writer.Open();
            // Without automatic checkpoints the insert stays in the log. The writer also stays
            // open during the copy, because SQLite moves the log into the file and deletes it when
            // the last connection closes.
            writer.Execute("PRAGMA wal_autocheckpoint = 0");
            writer.Execute("INSERT INTO players (id) VALUES ('only-in-the-log')");
            var open = Files();
            Assert.Contains("kardolo.db-wal", open);

            var counts = Migration.Copy(File, PostgresAddress.Parse(_target));
            // One player came from the device login and one is in the log alone, so a copy that
            // read just the main file would count 1.
            Assert.Equal(("players", 2, 2), counts[0]);
            Assert.Equal(open, Files());
        }
        finally
        {
            TestPostgres.DropDatabase(empty);
        }
    }

    /// <summary>
    /// The pattern also matches the log files that SQLite keeps beside the database, and sorting
    /// makes two listings comparable. Names are compared here, not contents.
    /// </summary>
    private string[] Files() => [.. _folder.GetFiles("kardolo.db*").Select(file => file.Name).Order()];

    private string Rows()
    {
        using var db = TestPostgres.Open(_target);
        return string.Join(", ", db.Query<string>("SELECT id FROM players ORDER BY id"));
    }

    /// <summary>
    /// The result is awaited before the server is disposed, and the caller gets it only after that,
    /// so it can then copy, overwrite or list the files.
    /// </summary>
    private async Task<T> UseAsync<T>(string? database, Func<GameServer, Task<T>> use)
    {
        await using var server = await GameServer.StartAsync(new ServerOptions(_folder.FullName) { Database = database });
        return await use(server);
    }

    /// <summary>
    /// The names keep the order of the leaderboard's rows, which is what makes the order of tied
    /// scores visible to the tests.
    /// </summary>
    private static async Task<List<string?>> RanksAsync(Kardolo.Backend.Client.BackendClient client) =>
        [.. (await client.SendAsync(GetLeaderboard, new("ScoresOnline", 0, 10, new(false, true)))).Rows.Select(row => row.DisplayName)];
}
