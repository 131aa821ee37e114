using Kardolo.App.Startup;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Scenes;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class StartupTests
{
    [Fact]
    public void A_new_install_starts_without_an_account_and_leaves_the_loading_screen_behind()
    {
        using var game = HeadlessGame.Launch();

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
        Assert.Equal(expected, game.Find<AppController>().Launcher.Results);
        Assert.Equal(["Persistent", "Initialization", "UIScene", "GameScene"], Stage.Scenes.Select(scene => scene.Name));
        Assert.Equal("GameScene", Stage.ActiveScene.Name);
        Assert.Empty(game.Problems);
    }
}
