/*
 * Does the slow work of the start-up and looks after settings and links while the app runs.
 * OnStart sets the launcher going, and the launcher's steps come back to Loading, SetupScenes and
 * ShowWhatsNewDialog. Loading has to finish before SetupScenes, which activates the game scene
 * that Loading has built. Both report through a callback, on which the next step waits.
 */
using Kardolo.App.Advertising;
using Kardolo.App.Online;
using Kardolo.App.Scenes;
using Kardolo.App.UserSettings;
using Kardolo.Backend.Client;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;
using Kardolo.Services.Attribution;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Texts;

namespace Kardolo.App.Startup;

/// <summary>Lives as long as the app. It takes it from the loading screen to the first screen, and saves when it ends.</summary>
public sealed class AppController : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(AppController), TLogTag.Initialization);

    private readonly SharedObjects _shared;
    private readonly AppScenes _scenes;
    private readonly BackendClient _backend;
    private readonly UserSettingsHandler _userSettingsHandler;

    public AppController(
        SharedObjects shared, AppScenes scenes, BackendClient backend, AttributionController attribution, AdsManager ads)
    {
        (_shared, _scenes, _backend) = (shared, scenes, backend);
        _userSettingsHandler =
            new UserSettingsHandler(shared.Settings, shared.Sound, shared.CardAtlas, shared.Ads, shared.AdsPrivacy);
        // The launcher only stores this half-built controller; it first uses it in OnStart,
        // through Launch.
        Launcher = new AppLauncher(this, attribution, ads, shared.Bridge.Achievements);
    }

    public AppLauncher Launcher { get; }

    /// <summary>Calls back false if a scene could not be loaded.</summary>
    public IEnumerable<Wait> Loading(Action<bool> callback)
    {
        _shared.Settings.Settings.Load();

        // Each of them waits a frame or more, for the pool or for the loading screen to be shown, so they wait together.
        var sounds = StartRoutine(_shared.SoundProvider.Preload(this));
        var uiAtlas = StartRoutine(_shared.UiAtlas.Preload(atlasName: null));
        yield return Wait.For(_userSettingsHandler.Load());
        Logger.Debug()?.Object(this).Write("Loading settings... ok");

        // The atlas has been loading beside the settings, so only what remains of its time is
        // spent here.
        yield return Wait.For(uiAtlas);
        Logger.Debug()?.Object(this).Write("Loading ui atlas... ok");

        yield return Wait.For(sounds);
        Logger.Debug()?.Object(this).Write("Loading sounds... ok");

        // The active scene is left as it is, so the loading screen can stay until SetupScenes
        // swaps it for the game.
        yield return Wait.For(_scenes.Loader.Load(_scenes.UI, changeActiveScene: false));
        yield return Wait.For(_scenes.Loader.Load(_scenes.Game, changeActiveScene: false));

        PlayServiceConfigurator.Setup(_backend, _shared.AvatarProvider);
        // A scene that fails to build throws nothing here; its status falls back to None, so one
        // failure of the two is enough for false.
        callback(_scenes is { UI.Status: LoadingStatus.Ready, Game.Status: LoadingStatus.Ready });
    }

    /// <summary>Fades the loading screen out, and calls back whether the game scene has taken its place.</summary>
    public IEnumerable<Wait> SetupScenes(Action<bool> callback)
    {
        // FadeOut is null once the loading screen's controller is disabled; the fade is then
        // skipped.
        if (_shared.Bridge.UILoadingChannel.FadeOut is { } loadingScreen)
            yield return Wait.For(loadingScreen.FadeOutCoroutine());

        yield return Wait.For(Loader.Unload(_scenes.Loading));
        callback(_scenes.Game.Activate());
    }

    public void ShowWhatsNewDialog(Action callback) => _shared.Bridge.UIChannel.RiseWhatsNewDialog(this, callback);

    protected override void OnCreated() => Clock.TargetFrameRate = RummySettings.Config.General.AppTargetFrameRate;

    protected override void OnEnabled()
    {
        _userSettingsHandler.Init();
        TextLink.OnLinkClicked += OnLinkClicked;
    }

    /// <summary>
    /// The listener is looked up now, as the delegate is made, and not when the start-up ends, so
    /// one that is set later is not called.
    /// </summary>
    protected override void OnStart() => Launcher.Launch(_shared.Bridge.AppChannel.Listener.RiseAppLaunch);

    protected override void OnDisabled()
    {
        _userSettingsHandler.Deinit();
        // Without this, enabling the component again would add the handler twice and open each
        // link twice.
        TextLink.OnLinkClicked -= OnLinkClicked;
    }

    protected override void OnPause(bool paused)
    {
        // A mobile system may end a paused app without OnQuit, so waiting for that alone could
        // lose changes.
        if (paused)
            AppPrefs.Save();
    }

    protected override void OnQuit() => AppPrefs.Save();

    private static void OnLinkClicked(object? sender, string urlKey)
    {
        if (RummySettings.Config.General.Url.GetValue(urlKey) is { Length: > 0 } url)
            LinkOpener.Open(url);
    }
}
