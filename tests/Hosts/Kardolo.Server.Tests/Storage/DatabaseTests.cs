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
    [InlineData(Store.Sqlite)]
    [InlineData(Store.Postgres)]
    public async Task Writes_that_race_for_one_row_each_land_once_and_one_that_fails_leaves_nothing(Store store)
    {
        using var database = Open(store);
        database.Write(db => db.Execute("CREATE TABLE tally (n BIGINT NOT NULL); INSERT INTO tally VALUES (0)"));

        // Each reads the row before it writes it, so that, run together, all but one of them lose the race at first.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() => database.WriteAsync(async db =>
        {
            var n = await db.ExecuteScalarAsync<long>("SELECT n FROM tally");
            await Task.Yield();
            return await db.ExecuteAsync("UPDATE tally SET n = @next", new { next = n + 1 });
        }))));
        await Assert.ThrowsAnyAsync<Exception>(() => database.WriteAsync<int>(async db =>
        {
            await db.ExecuteAsync("UPDATE tally SET n = 0");
            throw new InvalidOperationException("The change fails halfway.");
        }));

        Assert.Equal(20, await database.ReadAsync(db => db.ExecuteScalarAsync<long>("SELECT n FROM tally")));
    }

    private Database Open(Store store)
    {
        if (store == Store.Postgres)
            _postgres = TestPostgres.CreateDatabase();
        return Database.Open(_folder.FullName, _postgres, replaceDamaged: false);
    }
}
