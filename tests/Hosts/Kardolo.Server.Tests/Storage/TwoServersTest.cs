using Kardolo.Server.Hosting;

namespace Kardolo.Server.Tests.Storage;

/// <summary>
/// Two servers, each in a folder of its own, on one new PostgreSQL database. They start at once on the empty database,
/// and bring it up to date one after the other.
/// </summary>
/// <param name="settings">The server.json of both, or null for none.</param>
/// <param name="clock">The clock of both.</param>
public abstract class TwoServersTest(string? settings = null, TimeProvider? clock = null) : IAsyncLifetime
{
    private readonly List<DirectoryInfo> _folders = [];
    private GameServer[] _servers = [];

    protected string Database { get; } = TestPostgres.CreateDatabase();

    protected IReadOnlyList<GameServer> Servers => _servers;

    protected GameServer One => _servers[0];

    protected GameServer Other => _servers[1];

    public async Task InitializeAsync() => _servers = await Task.WhenAll(Enumerable.Range(0, 2).Select(_ =>
    {
        var folder = Directory.CreateTempSubdirectory("kardolo-two-");
        _folders.Add(folder);
        if (settings is not null)
            File.WriteAllText(Path.Combine(folder.FullName, "server.json"), settings);
        return GameServer.StartAsync(new ServerOptions(folder.FullName) { Database = Database, Clock = clock ?? TimeProvider.System });
    }));

    public async Task DisposeAsync()
    {
        foreach (var server in _servers)
            await server.DisposeAsync();
        _folders.ForEach(folder => folder.Delete(recursive: true));
        TestPostgres.DropDatabase(Database);
    }
}
