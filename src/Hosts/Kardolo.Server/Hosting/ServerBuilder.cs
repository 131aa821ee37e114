using Kardolo.Rooms.Protocol;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Connections;
using Kardolo.Server.Rooms;
using Kardolo.Server.Rooms.Sending;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Hosting;

/// <summary>Puts the server together: its settings, its services and what it answers.</summary>
internal static class ServerBuilder
{
    private const string SettingsFile = "server.json";

    /// <summary>The setting that puts the accounts in PostgreSQL; see <see cref="ServerOptions.Database"/>.</summary>
    private const string DatabaseSetting = "Database";

    public static WebApplication Build(ServerOptions options)
    {
        var dataFolder = Directory.CreateDirectory(options.DataFolder).FullName;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = dataFolder });
        AddSettings(builder.Configuration, dataFolder);
        if (options.OwnsConsole)
            UseConsole(builder);
        else
            builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();

        // A wrong address stops the start, rather than send players where this process cannot be reached.
        var address = PublicAddress.Parse(options.PublicAddress ?? builder.Configuration[PublicAddress.Setting]);
        options = options with { PublicAddress = address };
        UseKestrel(builder.WebHost, options.OwnsConsole)
            .ConfigureKestrel((host, kestrel) =>
            {
                kestrel.Configure(host.Configuration.GetSection("Kestrel"));
                kestrel.LimitConnections();
            })
            .UseUrls(options.Urls.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

        builder.Services
            .Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3))
            .AddRoutingCore()
            .AddSingleton(options)
            .AddSingleton(options.Clock)
            .AddSingleton(_ => Database.Open(
                dataFolder, options.Database ?? builder.Configuration[DatabaseSetting], options.ReplacesDamagedDatabase))
            .AddConnectionLimits(builder.Configuration)
            .AddAccountService(builder.Configuration)
            .AddRoomService(builder.Configuration);
        return builder.Build();
    }

    public static void MapEndpoints(WebApplication app)
    {
        app.UseForwardedAddresses();

        app.UseSilenceLimit(RoomProtocol.SilenceTimeout);
        ByteMeter.UseByteMeters(app, app.Services.GetRequiredService<TimeProvider>());

        var database = app.Services.GetRequiredService<Database>();
        app.MapGet("/health", Health(database));
        app.MapAccountService();
        app.MapRoomService();
    }

    /// <summary>Healthy while the database answers; a server that cannot reach it says so, and goes on with its matches.</summary>
    private static RequestDelegate Health(Database database) => http =>
    {
        try
        {
            return http.Response.WriteAsJsonAsync(new { status = "ok", schema = database.SchemaVersion });
        }
        catch (DatabaseUnavailableException)
        {
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return http.Response.WriteAsJsonAsync(new { status = "database unreachable" });
        }
    };

    /// <summary>
    /// A server in a program of its own may listen beyond this machine, over TLS and HTTP/3. A guest listens for its host
    /// on loopback in plain HTTP, and goes without their code, which would otherwise take up the host's memory.
    /// </summary>
    private static IWebHostBuilder UseKestrel(IWebHostBuilder host, bool ownsProcess) =>
        ownsProcess ? host.UseKestrel() : host.UseKestrelCore();

    private static void AddSettings(ConfigurationManager configuration, string dataFolder)
    {
        using var defaults = typeof(ServerBuilder).Assembly.GetManifestResourceStream(SettingsFile)
            ?? throw new InvalidOperationException($"The default {SettingsFile} is missing from the program.");

        configuration
            .AddConfiguration(new ConfigurationBuilder().AddJsonStream(defaults).Build())
            .AddJsonFile(Path.Combine(dataFolder, SettingsFile), optional: true);
    }

    private static void UseConsole(WebApplicationBuilder builder)
    {
        builder.Configuration.AddEnvironmentVariables("KARDOLO_");
        builder.Logging
            .AddConfiguration(builder.Configuration.GetSection("Logging"))
            // It logs each request's start and end, below what is shown; yet while it may log at all, every request gets
            // a trace of its own, which each call that a room connection carries clears and restores, at a cost to each move.
            .AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None)
            // While it may log at all, it makes the tags of a trace for every message that a room connection brings, though
            // nothing takes the trace. What it would log, a failed call of the hub, the room hub logs itself.
            .AddFilter("Microsoft.AspNetCore.SignalR.Internal.DefaultHubDispatcher", LogLevel.None)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical) // A failed start is told in one line instead.
            .AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.UseUtcTimestamp = true;
                console.TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss'Z' ";
            });

        // No line shows a scope. Kept, they would give every connection the scope that the web server opens for it, a
        // value of the connection's own context that then rides along with every continuation of every call it carries.
        builder.Services.Configure<LoggerFilterOptions>(filters => filters.CaptureScopes = false);
    }

    /// <summary>Leaves Ctrl+C and the termination signal to the program in which the server is a guest.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
