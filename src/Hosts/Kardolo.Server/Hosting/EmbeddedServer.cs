using Kardolo.Backend.Client;

namespace Kardolo.Server.Hosting;

/// <summary>
/// The server inside the game's own process, on a free loopback port. It starts in the background: calls made before it
/// listens wait for it, and fail as unreachable if it cannot start.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly Task<GameServer> _server;

    private EmbeddedServer(ServerOptions options)
    {
        _server = Task.Run(() => GameServer.StartAsync(options));
        var address = AddressAsync();
        Endpoint = ServerEndpoint.Embedded(() => address);
    }

    public ServerEndpoint Endpoint { get; }

    /// <summary>
    /// Where the damaged database went that a new one replaced as the server started: its accounts are gone from the server.
    /// Null if it replaced none, or could not start.
    /// </summary>
    public Task<string?> ReplacedDatabase => ReplacedDatabaseAsync();

    /// <summary>Returns at once. A damaged database is set aside and replaced, so that the game's accounts work again.</summary>
    public static EmbeddedServer Start(string dataFolder) =>
        new(new ServerOptions(dataFolder) { ReplacesDamagedDatabase = true });

    /// <summary>Lets running calls finish, then closes the database.</summary>
    public void Dispose() => Task.Run(StopAsync).GetAwaiter().GetResult();

    private async Task<Uri> AddressAsync() => (await _server.ConfigureAwait(false)).Address;

    private async Task<string?> ReplacedDatabaseAsync()
    {
        await ((Task)_server).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return _server.IsCompletedSuccessfully ? _server.Result.ReplacedDatabase : null;
    }

    private async Task StopAsync()
    {
        await ((Task)_server).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (_server.IsCompletedSuccessfully)
            await _server.Result.DisposeAsync();
    }
}
