using Kardolo.Backend.Client;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Storage;
using Kardolo.Rooms.Transport;
using Kardolo.Server.Hosting;

namespace Kardolo.Desktop.Composition;

/// <summary>The server of one run: the hosted one that was asked for, or else one that starts in the background.</summary>
public sealed class ServerLink : IDisposable
{
    private const string EmbeddedFolder = "server";

    private readonly EmbeddedServer? _embedded;
    private BackendClient? _client;

    public ServerLink(ServerEndpoint? hosted, string dataFolder) =>
        Endpoint = hosted ?? (_embedded = EmbeddedServer.Start(Path.Combine(dataFolder, EmbeddedFolder))).Endpoint;

    public ServerEndpoint Endpoint { get; }

    public BackendTimeouts Timeouts { get; init; } = BackendTimeouts.Default;

    public Func<Task<Uri>, IRoomLink> OpenRoomLink { get; init; } = WebSocketRoomLink.Open;

    /// <summary>The database that the embedded server found damaged as it started, and replaced.</summary>
    public Task<DamagedFile?> DamagedDatabase =>
        field ??= _embedded is null ? Task.FromResult<DamagedFile?>(null) : DamagedOf(_embedded);

    /// <summary>Whether the account service owes the game an answer.</summary>
    public bool IsBusy => _client is { IsBusy: true };

    /// <summary>The account client, which answers on the running engine's main thread.</summary>
    public BackendClient CreateClient()
    {
        _ = ReportFailedStart();
        return _client = new BackendClient(Endpoint, MainThread.Context) { Timeouts = Timeouts };
    }

    public void Dispose()
    {
        _client?.Dispose();
        _embedded?.Dispose();
    }

    private static async Task<DamagedFile?> DamagedOf(EmbeddedServer embedded)
    {
        if (await embedded.ReplacedDatabase.ConfigureAwait(false) is not { } keptAs)
            return null;

        EngineLog.Warning($"The accounts' database could not be read and is kept as {keptAs}. The accounts start afresh.");
        return new DamagedFile(DamagedFile.LocalAccounts, keptAs);
    }

    private async Task ReportFailedStart()
    {
        try
        {
            await Endpoint.Address;
        }
        catch (ServerStartException exception)
        {
            EngineLog.Error($"Accounts and online play are not available. {exception.Message}");
        }
    }
}
