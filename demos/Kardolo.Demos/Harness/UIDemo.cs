/*
 * Assembles the harness scene from the game's real parts and a local demo server. Start installs
 * the services and loads the scene, whose Build makes the bridge, the screens and the
 * UISceneController, then joins them through channel events. The order matters: the bridge must
 * exist before the screens, the screens before the harness that drives them, and the login
 * handlers before the harness enters the scene.
 */
using System.Collections.Concurrent;
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Components.Observers;
using Kardolo.App;
using Kardolo.App.Atlases;
using Kardolo.App.UserSettings;
using Kardolo.Backend.Client;
using Kardolo.Bridge.Channels;
using Kardolo.Demos.Staging;
using Kardolo.Desktop.Composition;
using Kardolo.Desktop.Services;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using Kardolo.UI;
using SceneNames = Kardolo.App.Scenes.Constants;

namespace Kardolo.Demos.Harness;

/// <summary>The game's own UI scene on bare felt, with the harness in place of start-up and the table.</summary>
public static class UIDemo
{
    public static void Start(ConcurrentQueue<string> links, HarnessSettings settings)
    {
        // The services come first, because the scene's builder needs the profile that this call
        // returns.
        var gamesProfile = DemoStage.InstallServices(links);
        Stage.Load(SceneNames.SceneUI, () => Build(settings, gamesProfile));
    }

    private static void Build(HarnessSettings settings, LocalGamesProfile gamesProfile)
    {
        var server = DemoServer.Start();
        var shared = new SharedObjects(GameRoot.BuildBridge(server));
        var bridge = shared.Bridge;
        new SceneObject("Atlases").Add(new AtlasHandler(shared.UiAtlas, shared.CardAtlas));

        // The harness answers this request, and a second answer would move the screens on twice.
        bridge.GameChannel.GetReconnectInfo -= bridge.Simulation.GetReconnectInfo;

        var shell = ScreensScene.Build(shared, gamesProfile, server.Endpoint);
        var harness = CreateHarness(settings, shell, server.CreateClient());
        // Seat 0 is skipped and keeps the name and picture it has. The other seats take those that
        // the harness made up for the same index.
        foreach (var (seat, shown) in shared.Players.Index().Skip(1))
            (shown.DisplayName, shown.AvatarUrl) = harness.GetPlayerData(seat);
        AnswerLikeTheGameFlow(bridge.UIChannel);

        DemoStage.OnFelt();
        shell.Hud.Append(HarnessTools.Build(harness, bridge.UIChannel));
        // The harness is added last, after its login handlers are attached. Its launch raises
        // loginSilent, and with nobody subscribed no answer would come back to launch the app.
        AddLogin(new SceneObject("Harness"), harness).Add(harness);
    }

    private static UISceneController CreateHarness(HarnessSettings settings, UIShell shell, BackendClient backend)
    {
        var (shared, bridge) = (shell.Shared, shell.Bridge);
        var userSettings =
            new UserSettingsHandler(shared.Settings, shared.Sound, shared.CardAtlas, shared.Ads, shared.AdsPrivacy);
        userSettings.Init();
        // An object initializer assigns in written order, and the NumOfPlayers setter raises
        // events on the UI and simulation channels. It therefore has to stay below both.
        return new UISceneController(settings)
        {
            mainCamera = new SceneObject("CameraUI").Add(new Camera { Background = Theme.FeltCenter, Enabled = false }),
            appChannel = bridge.AppChannel,
            uiChannel = bridge.UIChannel,
            gameChannel = bridge.GameChannel,
            simulationChannel = bridge.SimulationEventsChannel,
            backend = backend,
            avatarProvider = shared.AvatarProvider,
            deepLinkListener = shell.DeepLinkListener,
            stateController = shell.States,
            userSettingsHandler = userSettings,
            NumOfPlayers = UISceneController.MaxPlayers,
        };
    }

    private static SceneObject AddLogin(SceneObject home, UISceneController harness)
    {
        // Success and error are both wired, because either one has to lead to the app launch.
        var login = home.Add(new PlayServiceLoginSilent());
        harness.loginSilent += login.Send;
        login.onSuccess += harness.UIEvent_LoginSilentSuccess;
        login.onError += harness.UIEvent_LoginSilentError;

        var account = home.Add(new PlayServiceAccountTypeObserver());
        account.onAnonymous += harness.UIEvent_HasAccount;
        account.onRecoverable += harness.UIEvent_HasAccount;
        return home;
    }

    /// <summary>The summaries' "leave" and "new game" count on the game to move the screens on.</summary>
    private static void AnswerLikeTheGameFlow(UIChannel channel)
    {
        // Without a callback from the sender, the deal start is raised in its place.
        channel.Listener.onNewGame += finished => (finished ?? channel.RiseDealStart)();
        // Acts only when there is no callback. A callback that is given is run by the harness's
        // own onLeave handler, so running it here too would finish twice.
        channel.Listener.onLeave += finished =>
        {
            if (finished is null)
                channel.RiseStartMenu();
        };
    }
}
