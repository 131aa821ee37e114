using Dapper;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Tests.Storage;

/// <summary>The writes that wait without holding a thread keep the rule of every write: whole, once, after any race.</summary>
public sealed class DatabaseTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-database-");
    private string? _postgres;

    public void Dispose()
    {
        if (_postgres is not null)
            TestPostgres.DropDatabase(_postgres);
        _folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(Store.Sqlite, null)]
    [InlineData(Store.Postgres, null)]
    [InlineData(Store.Postgres, 42L)]
    public async Task Writes_that_race_for_one_row_each_land_once_and_one_that_fails_leaves_nothing(Store store, long? turn)
    {
        // Two of them on one database, as two processes: a turn is taken in the database, and always given back.
        using var database = Open(store);
        using var other = store == Store.Postgres ? Open(store) : database;
        database.Write(db => db.Execute("CREATE TABLE tally (n BIGINT NOT NULL); INSERT INTO tally VALUES (0)"));

        // Each reads the row before it writes it, so that, run together, all but one of them lose the race at first.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(write => Task.Run(() => (write % 2 == 0 ? database : other).WriteAsync(
            async db =>
            {
                var n = await db.ExecuteScalarAsync<long>("SELECT n FROM tally");
                await Task.Yield();
                return await db.ExecuteAsync("UPDATE tally SET n = @next", new { next = n + 1 });
            },
            turn))));
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => other.WriteAsync<int>(
            async db =>
            {
                await db.ExecuteAsync("UPDATE tally SET n = 0");
                throw new InvalidOperationException("The change fails halfway.");
            },
            turn));

        Assert.Equal(20, await database.ReadAsync(db => db.ExecuteScalarAsync<long>("SELECT n FROM tally")));
        Assert.Equal(1, await database.WriteAsync(db => db.ExecuteAsync("UPDATE tally SET n = n + 1"), turn));
    }

    private Database Open(Store store)
    {
        if (store == Store.Postgres)
            _postgres ??= TestPostgres.CreateDatabase();
        return Database.Open(_folder.FullName, _postgres, replaceDamaged: false);
    }
}
