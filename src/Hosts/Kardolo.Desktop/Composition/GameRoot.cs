using System.Collections.Concurrent;
using Kardolo.App;
using Kardolo.App.Scenes;
using Kardolo.App.Startup;
using Kardolo.App.UserSettings;
using Kardolo.Bridge;
using Kardolo.Desktop.Services;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;
using Kardolo.Rooms.Client;
using Kardolo.Services.Diagnostics;
using Kardolo.Sessions;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Logging;
using SceneNames = Kardolo.App.Scenes.Constants;

namespace Kardolo.Desktop.Composition;

/// <summary>
/// Where the game is put together, the same in a window and without one: it makes what the scenes share, says how each
/// scene is built, and loads the first. From there <see cref="AppController"/> takes over.
/// </summary>
public static class GameRoot
{
    /// <summary>Call it once the engine runs.</summary>
    /// <param name="links">The links that the game was started with, or is handed later.</param>
    public static SharedObjects Start(ServerLink server, ConcurrentQueue<string> links)
    {
        var gamesProfile = DesktopServices.Install(links);
        TLogInit.Init(new EngineConsole(), CrashReporter.LogException, RummySettings.Instance.BuildMode == BuildMode.Debug);
        UnhandledExceptionHandler.Register();
        DamagedFiles.Expect(server.DamagedDatabase);

        var shared = new SharedObjects(BuildBridge(server));
        if (new RummyLocaleSelector(shared.Settings.Language).GetStartupLocale(Locales.Available) is { } stored)
            Locales.Selected = stored;

        var scenes = new AppScenes();
        Stage.Register(SceneNames.SceneInit, () => InitializationScene.BuildFirst(scenes));
        Stage.Register(SceneNames.SceneInitialization, () => InitializationScene.Build(shared, scenes, server.CreateClient()));
        Stage.Register(SceneNames.SceneLoading, () => LoadingScene.Build(shared.Bridge.UILoadingChannel));
        Stage.Register(SceneNames.SceneUI, () => ScreensScene.Build(shared, gamesProfile, server.Endpoint));
        Stage.Register(SceneNames.SceneGame, () => GameScene.Build(shared));
        Stage.Load(SceneNames.SceneInit);
        return shared;
    }

    /// <summary>The simulation and its channels, on an object that outlives every scene.</summary>
    public static GameBridge BuildBridge(ServerLink server)
    {
        var home = new SceneObject("Simulation");
        home.KeepAcrossScenes();
        var rooms = new RoomClientSettings(() => server.Endpoint.Address, SystemFacts.Version) { OpenLink = server.OpenRoomLink };
        return GameBridge.Build(home, new ControllerOptions(rooms, DataFolder.Path) { Time = Clock.Provider });
    }
}
