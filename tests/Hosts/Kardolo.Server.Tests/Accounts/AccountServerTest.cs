using System.Data.Common;
using System.Text;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Tests.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>
/// Gives each test a real server on loopback, with a database of its own: a SQLite file, or an empty database in the
/// test run's PostgreSQL.
/// </summary>
public abstract class AccountServerTest(Store store = Store.Sqlite) : IAsyncLifetime
{
    private GameServer? _server;

    /// <summary>The PostgreSQL database of this test; null on SQLite.</summary>
    protected string? DatabaseAddress { get; private set; }

    protected Store Store => store;

    protected string Folder { get; } = Directory.CreateTempSubdirectory("kardolo-server-").FullName;

    /// <summary>It starts late on Sunday the 29th, an hour before a new week and two days before a new month.</summary>
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 11, 29, 23, 0, 0, TimeSpan.Zero));

    protected GameServer Server => _server ?? throw new InvalidOperationException("The server is not running.");

    public async Task InitializeAsync()
    {
        if (store == Store.Postgres)
            DatabaseAddress ??= TestPostgres.CreateDatabase();

        _server = await GameServer.StartAsync(new ServerOptions(Folder) { Clock = Clock, Database = DatabaseAddress });
    }

    public async Task DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(Folder, recursive: true);
        if (DatabaseAddress is not null)
            TestPostgres.DropDatabase(DatabaseAddress);
    }

    protected async Task StopAsync()
    {
        if (_server is not null)
            await _server.DisposeAsync();

        _server = null;
    }

    /// <summary>Settings under which the tests' own calls may say, as a proxy on this machine would, whom they are for.</summary>
    protected const string BehindProxy = """ "Connections": { "TrustedProxies": [ "127.0.0.1" ] } """;

    /// <summary>Starts the server again with an operator's server.json.</summary>
    protected async Task RestartAsync(string settings)
    {
        await StopAsync();
        await File.WriteAllTextAsync(Path.Combine(Folder, "server.json"), settings);
        await InitializeAsync();
    }

    /// <summary>Opens the database itself, as an operator would, while the server runs.</summary>
    protected DbConnection OpenDatabase() => DatabaseAddress is null
        ? new SqliteConnection($"Data Source={Path.Combine(Folder, "kardolo.db")};Pooling=False")
        : TestPostgres.Open(DatabaseAddress);

    protected BackendClient Connect(ClientLogin? login = null) => Requests.Connect(Server.Address, login);

    protected async Task<(BackendClient Client, LoginResult Login)> GuestAsync(string? deviceId = null)
    {
        var client = Connect();
        return (client, await client.SendAsync(BackendCalls.LoginWithDevice, Requests.Device(deviceId ?? $"{Guid.NewGuid()}")));
    }

    /// <summary>Every byte in the data folder, the write-ahead log included.</summary>
    protected string StoredBytes() => string.Concat(Directory.GetFiles(Folder).Select(path =>
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file, Encoding.Latin1).ReadToEnd();
    }));

    protected static async Task AssertRefusedAsync(BackendErrorCode expected, Task call) =>
        Assert.Equal(expected, (await Assert.ThrowsAsync<BackendException>(() => call)).Error.Code);
}
