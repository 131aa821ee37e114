using Kardolo.Backend.Client;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Storage;
using Kardolo.Rooms.Transport;
using Kardolo.Server.Hosting;

namespace Kardolo.Desktop.Composition;

/// <summary>
/// The server of one run: the hosted one that was asked for, or else the embedded one, which starts in the background when
/// first needed. A player who only plays offline never starts it.
/// </summary>
public sealed class ServerLink : IDisposable
{
    private const string EmbeddedFolder = "server";

    private readonly Lock _gate = new();
    private readonly string _embeddedFolder;
    private EmbeddedServer? _embedded;
    private BackendClient? _client;
    private bool _closed;

    /// <summary>
    /// An embedded server that has run in this data folder before starts at once: it holds the accounts that the game
    /// signs in to as it starts, and its database is checked before the start menu names what was damaged.
    /// </summary>
    public ServerLink(ServerEndpoint? hosted, string dataFolder)
    {
        _embeddedFolder = Path.Combine(dataFolder, EmbeddedFolder);
        Endpoint = hosted ?? ServerEndpoint.Embedded(StartEmbedded);
        if (hosted is null && Path.Exists(_embeddedFolder))
            _ = Endpoint.Address;
    }

    public ServerEndpoint Endpoint { get; }

    public BackendTimeouts Timeouts { get; init; } = BackendTimeouts.Default;

    public Func<Task<Uri>, IRoomLink> OpenRoomLink { get; init; } = WebSocketRoomLink.Open;

    /// <summary>The database that the embedded server found damaged as it started at launch, and replaced.</summary>
    public Task<DamagedFile?> DamagedDatabase =>
        field ??= _embedded is null ? Task.FromResult<DamagedFile?>(null) : DamagedOf(_embedded);

    /// <summary>Whether the account service owes the game an answer.</summary>
    public bool IsBusy => _client is { IsBusy: true };

    /// <summary>The account client, which answers on the running engine's main thread.</summary>
    public BackendClient CreateClient() =>
        _client = new BackendClient(Endpoint, MainThread.Context) { Timeouts = Timeouts };

    /// <summary>Stops the embedded server if it started; none starts after this.</summary>
    public void Dispose()
    {
        _client?.Dispose();
        lock (_gate)
            _closed = true;

        _embedded?.Dispose();
    }

    private static async Task<DamagedFile?> DamagedOf(EmbeddedServer embedded)
    {
        if (await embedded.ReplacedDatabase.ConfigureAwait(false) is not { } keptAs)
            return null;

        EngineLog.Warning($"The accounts' database could not be read and is kept as {keptAs}. The accounts start afresh.");
        return new DamagedFile(DamagedFile.LocalAccounts, keptAs);
    }

    private Task<Uri> StartEmbedded()
    {
        lock (_gate)
        {
            if (_closed)
                return Task.FromException<Uri>(new ObjectDisposedException(nameof(ServerLink)));

            _embedded = EmbeddedServer.Start(_embeddedFolder);
        }

        var address = _embedded.Endpoint.Address;
        _ = ReportFailedStart(address);
        return address;
    }

    private static async Task ReportFailedStart(Task<Uri> address)
    {
        try
        {
            await address;
        }
        catch (ServerStartException exception)
        {
            EngineLog.Error($"Accounts and online play are not available. {exception.Message}");
        }
    }
}
