/*
 * Gives the work behind the screens its scene objects and wires it to the shared bridge, settings
 * and backend client. BuildFirst only sets up the loading of this scene; Build then adds the
 * workers and, last, the AppController. Results go out through senders that are given the bridge's
 * channels, while statistics move on request, through handlers on the bridge's events.
 */
using Kardolo.Accounts.Components;
using Kardolo.App;
using Kardolo.App.Advertising;
using Kardolo.App.Atlases;
using Kardolo.App.Online;
using Kardolo.App.Scenes;
using Kardolo.App.Sounds;
using Kardolo.App.Startup;
using Kardolo.Backend.Client;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;
using Kardolo.Services.Advertising;
using Kardolo.Services.Attribution;

namespace Kardolo.Desktop.Composition;

/// <summary>The scene that starts the app and then stays, with all that works behind the screens.</summary>
internal static class InitializationScene
{
    /// <summary>The scene before this one, which does nothing but load it.</summary>
    public static void BuildFirst(AppScenes scenes) =>
        new SceneObject("Bootstrap").Add(new InitialSetupScenes(scenes.Loader, scenes.Initialization, scenes.Loading));

    public static void Build(SharedObjects shared, AppScenes scenes, BackendClient backend)
    {
        new SceneObject("Scenes").Add(new LoadSceneLoading(scenes.Loader, scenes.Loading));
        new SceneObject("Atlases").Add(new AtlasHandler(shared.UiAtlas, shared.CardAtlas));
        new SceneObject("Sounds").Add(new SoundController(shared.Sound, shared.Cues.MaxAudioSources));
        AddResultSenders(new SceneObject("Online results"), shared);
        AddStatisticsExchange(new SceneObject("Statistics"), shared);

        var app = new SceneObject("App");
        // The arguments are evaluated before the outer Add, so attribution and ads are already on
        // this object when the AppController joins them. The senders and statistics handlers above
        // are in place by then too.
        app.Add(new AppController(shared, scenes, backend, AddAttribution(app), AddAds(app, shared.Ads)));
    }

    private static AttributionController AddAttribution(SceneObject home)
    {
        var analytics = RummySettings.Config.Analytics;
        return home.Add(new AttributionController
        {
            isDebug = analytics.AttributionDebug,
            DevKey = analytics.AttributionDevKey,
            AppID = analytics.AttributionIOSAppKey,
        });
    }

    /// <summary>
    /// The inner Add runs first and returns the AdsController that the manager needs. The proxy
    /// comes from the shared objects, so it exists before this scene does.
    /// </summary>
    private static AdsManager AddAds(SceneObject home, AdsManagerProxy proxy) =>
        home.Add(new AdsManager(home.Add(new AdsController()), proxy, offline: new("offline"), online: new("online")));

    private static void AddResultSenders(SceneObject home, SharedObjects shared)
    {
        var bridge = shared.Bridge;
        var addMatch = home.Add(new PlayServiceAddMatchHistory());
        home.Add(new MatchHistorySender(
            addMatch, bridge.GameChannel, bridge.SimulationEventsChannel, bridge.AppChannel, shared.Players));
        home.Add(new LeaderboardSender(home.Add(new PlayServiceUpdateLeaderboard()), bridge.AppChannel));
    }

    private static void AddStatisticsExchange(SceneObject home, SharedObjects shared)
    {
        var statistics = shared.Bridge.Statistics;
        var series = home.Add(new PlayServiceStatisticsSerialUpdater());
        // One serial updater goes to both the update service and the sender, so the two work
        // through the same instance.
        var update = home.Add(new PlayServiceUpdateStatistics { customStatisticUpdater = series });
        var sender = home.Add(new StatisticsValuesSender(update, series, statistics.StatsList));
        // Build this once for a bridge: the handlers here are added and not taken off, so a second
        // build would answer each request twice.
        statistics.Events.StatsSetRequest += sender.UpdateStatistics;

        var fetch = home.Add(new PlayServiceGetStatistics());
        var receiver = home.Add(new StatisticsValuesReceiver(fetch, shared.Bridge.UIChannel, statistics.StatsList));
        statistics.Events.StatsGetRequest += receiver.GetStatistics;
    }
}
