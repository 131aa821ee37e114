using Kardolo.Server.Connections;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Kardolo.Server.Hosting;

/// <summary>A running server. The hosted one, the embedded one and those of the tests are all this.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private GameServer(WebApplication app) => (_app, Address) = (app, new Uri(app.Urls.First()));

    /// <summary>The first address it listens on, with the port it really got.</summary>
    public Uri Address { get; }

    public IServiceProvider Services => _app.Services;

    /// <summary>Where the damaged database went that a new one replaced at the start; null if it replaced none.</summary>
    public string? ReplacedDatabase => Services.GetRequiredService<Database>().Replaced;

    /// <exception cref="ServerStartException">It could not start; the message says why.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        WebApplication? app = null;
        try
        {
            app = ServerBuilder.Build(options);
            ServerBuilder.MapEndpoints(app);
            await app.StartAsync();
            app.Logger.Listening(app.Urls, options.DataFolder);
            if (app.Services.GetRequiredService<Database>().Shown is { } location)
                app.Logger.StoringIn(location);
            app.Services.LogConnectionLimits(app.Logger);
            return new GameServer(app);
        }
        catch (Exception exception)
        {
            if (app is not null)
                await app.DisposeAsync();

            throw new ServerStartException(exception);
        }
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
