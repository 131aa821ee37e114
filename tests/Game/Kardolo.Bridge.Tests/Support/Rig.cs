/*
 * Builds the bridge for a test and records what comes out of it. The constructor sets up the host,
 * services, logging and settings before the bridge, and then subscribes to records, sync requests
 * and statistics. A test either pushes its own records through Raise or starts a real game and
 * lets RunUntil step the host until a wanted record arrives. Disposing the rig disposes the host.
 */
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Simulations;
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy;
using Kardolo.Sessions;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Bridge.Tests.Support;

/// <summary>The whole bridge on a headless host, with a table that answers at once and a backend that counts.</summary>
internal sealed class Rig : IDisposable
{
    public Rig(string? dataFolder = null, int seed = 1, Task<Uri>? server = null)
    {
        // Ten steps make one second of game time, which tests rely on when they count frames.
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder }) { FrameTime = TimeSpan.FromSeconds(0.1) };
        Services = new RecordingServices();
        TLogInit.Init(new EngineConsole(ConsoleLogType.Warning), Services.LogException, isDebugBuild: false);
        (RummySettings.Config.Game.Save.SeedMode, RummySettings.Config.Game.Save.CustomSeed) = (SeedMode.Custom, seed);
        new SceneObject("Preferences").Add(new SaveOnExit());

        // Without a server the address task never completes, so the room client keeps waiting for
        // an address and no connection is opened.
        var settings = server is null ? new RoomClientSettings(() => new TaskCompletionSource<Uri>().Task, "1.0.0") : RoomsAt(server);
        Bridge = GameBridge.Build(null, new ControllerOptions(settings, DataFolder.Path) { Time = Clock.Provider });
        Bridge.SimulationEventsChannel.ListenToAll(Records.Add);
        // Answers each sync request within the same call, since no real table is there to do it.
        Bridge.SimulationEventsChannel.onSync += _ => Bridge.Input.Sync();
        Bridge.Statistics.Events.StatsSetRequest += Count;
    }

    public HeadlessHost Host { get; }
    public RecordingServices Services { get; }
    public GameBridge Bridge { get; }
    public List<SimulationEvent> Records { get; } = [];
    public List<StatsChange> StatsChanges { get; } = [];
    /// <summary>
    /// Decides how Count answers from now on; a test may switch it between games.
    /// </summary>
    public bool BackendAccepts { get; set; } = true;

    public StatsPropertyList Stats => Bridge.Statistics.StatsList;

    /// <summary>The warnings and errors so far, apart from the one that comes with every removal of the save.</summary>
    public IEnumerable<string> Problems => Host.Log
        .Where(entry => entry.Kind != LogKind.Info && !entry.Message.Contains(nameof(DatProvider)))
        .Select(entry => entry.Message);

    public static RoomClientSettings RoomsAt(Task<Uri> server) =>
        new(() => server, "1.0.0") { OpenLink = address => new PunctualLink(address, Clock.Provider) };

    /// <summary>
    /// Gives a fresh set of rules on each call, so a test can vary single values using a with
    /// expression.
    /// </summary>
    public static Rules ShortGame(int players = 2) => new()
    {
        numOfPlayers = (byte)players,
        difficulty = 2,
        numOfCardPacks = 2,
        numOfJokersPerPack = 3,
        numOfCardsToDeal = 13,
        numOfCardPointsNeededForInitialMeld = 20,
        numOfGamePoints = -80,
    };

    /// <summary>As the game flow does it: the saved game if there is one, otherwise a new one.</summary>
    public void StartOffline(Rules rules)
    {
        Bridge.Saves.Recording = true;
        if (Bridge.Saves.CanLoad)
            Bridge.Saves.Load(save => Bridge.Simulation.StartGame(GameStart.PlayLocal(rules, save)));
        else
            Bridge.Simulation.StartGame(GameStart.PlayLocal(rules));
    }

    /// <summary>Runs until a new record of that kind comes.</summary>
    public T RunUntil<T>(Func<T, bool>? accept = null)
    {
        // Only records that come after this call count. A second wait for a DealStartEvent
        // therefore finds the next deal, not the one already seen.
        var seen = Records.Count;
        accept ??= _ => true;
        Host.RunUntil(() => Records.Skip(seen).OfType<T>().Any(accept), seconds: 3_000);
        // Tests the records again from the same starting point, so accept must give the same
        // answer twice. If nothing matched, First throws.
        return Records.Skip(seen).OfType<T>().First(accept);
    }

    public void Raise(params IEnumerable<SimulationEvent> records)
    {
        // The sequence is read while it is raised, so a lazy one creates each record after the one
        // before it has been handled.
        foreach (var record in records)
            Bridge.SimulationEventsChannel.Rise(record);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Plays the backend for statistics. The change is kept even when it is refused, so tests can
    /// see what was asked for.
    /// </summary>
    private void Count(StatsChange change, Action<bool> answer)
    {
        StatsChanges.Add(change);
        // A refusal filters out all entries and leaves the properties as they were. Names that the
        // list does not know are skipped.
        foreach (var (name, value) in change.StatsValues.Concat(change.StatsSeries).Where(_ => BackendAccepts))
            Stats.GetProperty(name)?.UpdateValue(value);

        // Answered last, so the properties already hold the new values when the sender hears of
        // the acceptance.
        answer(BackendAccepts);
    }

    /// <summary>
    /// Writes the preferences when its scene object is destroyed, so they can outlast the rig.
    /// </summary>
    private sealed class SaveOnExit : Component
    {
        protected override void OnDestroyed() => AppPrefs.Save();
    }
}
