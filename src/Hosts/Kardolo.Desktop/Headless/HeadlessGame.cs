using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Kardolo.App;
using Kardolo.Desktop.Composition;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Configuration;
using Kardolo.Rooms.Transport;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Desktop.Headless;

/// <summary>
/// The whole game, put together as in the window, on a host whose frames are stepped by a test or a tool. Its clock stands
/// still while the server works, so the game goes the same way on a busy machine as on an idle one.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly ConcurrentQueue<string> _links;
    private readonly ServerLink _server;

    private HeadlessGame(HeadlessHost host, ServerLink server, HeadlessGameOptions options)
    {
        (Host, _server) = (host, server);
        host.Stepping += () => SpinWait.SpinUntil(() => !server.IsBusy || options.IsLineHeldUp());
        _links = new(options.Link is { } link ? [link] : []);

        var saving = RummySettings.Config.Game.Save;
        (saving.SeedMode, saving.CustomSeed) = (SeedMode.Custom, options.Seed);
        options.Prepare?.Invoke();

        Shared = GameRoot.Start(server, _links);
        Shared.Bridge.AppChannel.Listener.AppLaunch += () => IsLaunched = true;
    }

    public HeadlessHost Host { get; }

    public SharedObjects Shared { get; }

    /// <summary>Whether start-up is over, and the first screen is opening.</summary>
    public bool IsLaunched { get; private set; }

    /// <inheritdoc cref="HeadlessHost.Problems"/>
    public IReadOnlyList<string> Problems => Host.Problems;

    /// <summary>Starts the game and steps it through its start-up.</summary>
    public static HeadlessGame Launch(HeadlessGameOptions? options = null)
    {
        var game = Start(options);
        try
        {
            game.WaitUntil(() => game.IsLaunched);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Starts the game, without stepping its first frame.</summary>
    public static HeadlessGame Start(HeadlessGameOptions? options = null)
    {
        options ??= new HeadlessGameOptions();
        var host = new HeadlessHost(new HeadlessOptions
        {
            Screen = options.Screen,
            DataFolder = options.DataFolder,
            SystemLanguage = CultureInfo.GetCultureInfo(options.Language),
            Seed = options.Seed,
            ContainsFaults = options.ContainsFaults,
        });
        var server = new ServerLink(options.Server, DataFolder.Path)
        {
            Timeouts = options.Timeouts,
            OpenRoomLink = address => new PunctualLink(address, Clock.Provider, options.IsLineHeldUp),
        };
        try
        {
            return new HeadlessGame(host, server, options);
        }
        catch
        {
            Close(host, server);
            throw;
        }
    }

    /// <summary>The one component of a kind in the loaded scenes, active or not.</summary>
    public T Find<T>(Func<T, bool>? where = null)
    {
        ObjectDisposedException.ThrowIf(Engine.GameEngine.Running != Host.Engine, this);
        return Stage.FindAll<T>().Single(where ?? (_ => true));
    }

    /// <summary>Hands the game a link, as starting it a second time with one would.</summary>
    public void OpenLink(string link) => _links.Enqueue(link);

    /// <inheritdoc cref="HeadlessHost.WaitUntil"/>
    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Host.WaitUntil(condition, what);

    /// <summary>Ends the game as closing its window does.</summary>
    public void Dispose() => Close(Host, _server);

    // The game may call its server while it quits, and the server's files lie in the folder that the host deletes.
    private static void Close(HeadlessHost host, ServerLink server)
    {
        using (host)
        using (server)
            host.Engine.Dispose();

        // The log outlives the engine, and would go on reporting to services that are gone.
        TLog.Init(new TLogConfig(), new TLogImplSimulation());
    }
}
