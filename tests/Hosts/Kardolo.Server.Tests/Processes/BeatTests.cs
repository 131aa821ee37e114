using System.Diagnostics;
using Dapper;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Server.Tests.Processes;

/// <summary>A process under a rush of players that takes every connection of its pool still beats, and is not taken for gone.</summary>
public sealed class BeatTests : IAsyncLifetime
{
    private const int PoolSize = 2;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    // Longer than the test waits for the beats, so that the pool stays taken for all of it.
    private static readonly TimeSpan Rush = 4 * Patience;

    private readonly string _database = TestPostgres.CreateDatabase();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-process-");
    private GameServer? _server;

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(new ServerOptions(_folder.FullName)
    {
        Database = $"{_database}?Maximum%20Pool%20Size={PoolSize}",
        PublicAddress = "https://process.example.org:5443",
    });

    public async Task DisposeAsync()
    {
        await _server!.DisposeAsync();
        _folder.Delete(recursive: true);
        TestPostgres.DropDatabase(_database);
    }

    [Fact]
    public async Task A_process_whose_pool_is_all_taken_still_beats_in_the_directory()
    {
        var holder = _server!.Services.GetRequiredService<Heartbeat>().Holder;
        var database = _server.Services.GetRequiredService<Database>();
        using var release = new ManualResetEventSlim();
        using var held = new CountdownEvent(PoolSize);
        var rush = Enumerable.Range(0, PoolSize).Select(_ => Task.Factory.StartNew(
            () => database.Read(db =>
            {
                db.ExecuteScalar<int>("SELECT 1");
                held.Signal();
                return release.Wait(Rush);
            }),
            TaskCreationOptions.LongRunning)).ToArray();
        try
        {
            Assert.True(held.Wait(Patience), "The pool's connections were not all taken.");
            var before = SeenAt(holder);

            // Two beats past the one that may have been under way, each a beat apart.
            for (var waited = Stopwatch.StartNew(); SeenAt(holder) < before + (2 * Heartbeat.Interval.TotalMilliseconds); await Task.Delay(50))
                Assert.True(waited.Elapsed < Patience, "The process did not beat while its pool was taken.");
        }
        finally
        {
            release.Set();
            await Task.WhenAll(rush);
        }
    }

    private long SeenAt(string holder)
    {
        using var db = TestPostgres.Open(_database);
        return db.ExecuteScalar<long>("SELECT seen_at FROM room_holders WHERE id = @holder", new { holder });
    }
}
