/*
 * Runs the whole start of the game headlessly and checks where it ends up: on a new install, with
 * a known account, with a server in trouble, with a broken scene, and when closed early.
 * HeadlessGame.Launch is used where the start should be complete, and HeadlessGame.Start where a
 * test must step in before that. Launches that share the Device share its data folder, which is
 * how one start affects the next. The outcome of each step is read from the launcher's Results.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Migration;
using Kardolo.Accounts.Tests.Support;
using Kardolo.App.Flow.States;
using Kardolo.App.Scenes;
using Kardolo.App.Startup;
using Kardolo.Backend.Client;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// In the order in which the Stage lists them once the start is over; the loading screen's
    /// scene must not be among them.
    /// </summary>
    private static readonly string[] LastingScenes = ["Persistent", "Initialization", "UIScene", "GameScene"];

    private readonly Device _device = new();

    public enum Trouble
    {
        Down,
        Silent,
        SlowOnEveryCall,
    }

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_new_install_starts_without_an_account_and_leaves_the_loading_screen_behind()
    {
        using var game = HeadlessGame.Launch();

        // The silent login is expected to fail here, since a new install has no account to sign in
        // with, and that must not count as a problem.
        var expected = new Results
        {
            Services = Status.Ok,
            AppLoading = Status.Ok,
            InitializeAds = Status.Skip,
            Attribution = Status.Ok,
            Events = Status.Ok,
            TryToSilentLogin = Status.Failed,
            TryToSocialLogin = Status.Ok,
            LoadAchievements = Status.Ok,
            SetupScenes = Status.Ok,
            WhatsNew = Status.Skip,
        };
        Assert.Equal(expected, ResultsOf(game));
        Assert.Equal(LastingScenes, Stage.Scenes.Select(scene => scene.Name));
        Assert.Equal("GameScene", Stage.ActiveScene.Name);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_first_start_menu_takes_a_click_on_Play_while_it_is_still_coming_in()
    {
        using var game = HeadlessGame.Launch();
        var play = game.Find<Button>(button => button.Name == "PlayOffline");
        // Waits only until the button can be reached, so that the click falls within the menu's
        // animation; the assertion after it proves that the animation is still running.
        game.Host.RunUntil(play.IsExposed);
        Assert.True(game.Shell.Manager.IsAnimating);

        game.Host.Click(play.ScreenCenter());

        game.RunUntilFlowIs<StateGameOfflinePlaying>();
    }

    [Fact]
    public void The_next_start_is_signed_in_before_the_first_screen()
    {
        string? playerId;
        // The first game is closed before the second starts, so the account can only come back
        // from the data folder.
        using (var first = _device.Launch())
        {
            first.SignInAsGuest();
            playerId = PlayServiceAPI.Auth?.BackendPlayerId;
        }

        using var second = _device.Launch();

        Assert.True(PlayServiceAPI.IsLoggedIn);
        Assert.Equal(playerId, PlayServiceAPI.Auth?.BackendPlayerId);
    }

    [Theory]
    [InlineData(Trouble.Down)]
    [InlineData(Trouble.Silent)]
    [InlineData(Trouble.SlowOnEveryCall)]
    public void A_hosted_server_in_trouble_does_not_hold_up_the_start(Trouble trouble)
    {
        using var server = new DistantServer();
        var options = server.Serve();
        // Signs in while the server is still well, so that the next start has an account and
        // really tries the silent login.
        using (var first = _device.Launch(options))
            first.SignInAsGuest();

        // The login takes two calls. Each of the slow ones would be in time; together they are not.
        server.Delay = trouble == Trouble.Silent ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(1.2);
        // Down refuses at once, while the other two keep the server up but slow. With 1.2 seconds
        // a call, the two calls of a login take 2.4 seconds together.
        if (trouble == Trouble.Down)
            server.GoDown();
        // The default timeouts replace those the server's options came with, as it is the game's
        // real patience that is tested.
        using var game = _device.Launch(options with { Timeouts = BackendTimeouts.Default });

        Assert.Equal(Status.Failed, ResultsOf(game).TryToSilentLogin);
        Assert.False(PlayServiceAPI.IsLoggedIn);
    }

    [Fact]
    public void An_embedded_server_that_cannot_start_is_reported_and_the_game_starts_without_it()
    {
        // A file under the name of the server's folder keeps that folder from being created, so
        // the server cannot start.
        File.WriteAllText(Path.Combine(_device.Folder, "server"), "a file where the server's folder belongs");

        using var game = _device.Launch();

        game.WaitUntil(() => game.Problems.Any(problem => problem.Contains("online play are not available")));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_is_a_failure_and_ends_the_game_with_a_report()
    {
        using var game = HeadlessGame.Start(new() { DataFolder = _device.Folder });
        // Registered after the start has begun but before the game scene is built, so this builder
        // takes the place of the real one.
        Stage.Register(Constants.SceneGame, () => throw new InvalidDataException("A damaged layout."));

        game.WaitUntil(() => game.Host.Engine.IsQuitRequested);

        Assert.Equal(Status.Failed, ResultsOf(game).AppLoading);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(_device.Folder, "CrashReports")));
        Assert.Contains("A damaged layout.", File.ReadAllText(report));
    }

    [Fact]
    public void The_window_may_be_closed_in_any_frame_of_the_start()
    {
        // Closes the game after 0 to 11 frames. The rounds share one folder, so each also starts
        // on whatever the aborted ones before it left there.
        for (var frames = 0; frames < 12; frames++)
        {
            var game = HeadlessGame.Start(new() { DataFolder = _device.Folder });
            using (game)
                game.Host.Step(frames);

            Assert.Empty(game.Problems);
        }
    }

    [Fact]
    public void A_player_of_the_earlier_app_reads_what_is_new_before_the_first_screen_and_only_once()
    {
        // Puts a scripted bridge to the earlier app in place, with an account to bring over, which
        // makes this player count as one who comes from it.
        var options = new HeadlessGameOptions
        {
            Prepare = () => OmbrelMigration.Bridge = new ScriptedAndroid("ada", "secret", isOpen: true),
        };
        using (var first = HeadlessGame.Start(options with { DataFolder = _device.Folder }))
        {
            // The game scene is active, yet ten more seconds do not finish the start: it waits for
            // the player's OK.
            first.WaitUntil(() => Stage.ActiveScene.Name == Constants.SceneGame);
            first.Host.RunFor(10);
            Assert.False(first.IsLaunched);

            first.Click("OK");
            first.WaitUntil(() => first.IsLaunched);
        }

        // The bridge is set up the same way again, so only what the first start left in the folder
        // can make the news be skipped.
        using var second = _device.Launch(options);
        Assert.Equal(Status.Skip, ResultsOf(second).WhatsNew);
    }

    [Fact]
    public void Started_from_a_later_scene_the_app_starts_over_from_the_first()
    {
        using var game = HeadlessGame.Start();
        // Rebuilds by hand the state of a start from the wrong scene: the first scene is gone, an
        // empty game scene stands in its place, and the initialization scene is loaded on top.
        Stage.Unload(Stage.ActiveScene);
        Stage.Load(Constants.SceneGame, () => { });
        Stage.Load(Constants.SceneInit);

        game.WaitUntil(() => game.IsLaunched);

        Assert.Equal(LastingScenes, Stage.Scenes.Select(scene => scene.Name));
    }

    private static Results ResultsOf(HeadlessGame game) => game.Find<AppController>().Launcher.Results;
}
