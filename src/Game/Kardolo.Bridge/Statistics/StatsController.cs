/*
 * Connects the events of the game, the simulation and the UI to an EventsHandler, which turns them
 * into changes to the statistics. The handler reaches back through IEventHandlerController for the
 * list of statistics, the game info store and the request that carries a change set off. By
 * default that request is the component's own EventsGroup, so a change set leaves as
 * StatsSetRequest and its subscriber answers through the callback. An accepted change is then
 * announced as StatsDidUpdate.
 */
using System.Text.Json.Nodes;
using Kardolo.Bridge.Channels;
using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Statistics;

/// <summary>Counts the statistics while enabled. Its <see cref="Events"/> lead to the backend and the achievements.</summary>
public sealed class StatsController : Component, IEventHandlerController
{
    private readonly GameChannelListener _game;
    private readonly SimulationEventsChannel _simulationEvents;
    private readonly UIListener _ui;
    private readonly Stats _stats;
    private readonly EventsHandler _eventsHandler;

    public StatsController(GameChannel gameChannel, SimulationEventsChannel simulationEvents, UIChannel uiChannel, Stats stats)
    {
        (_game, _simulationEvents, _ui, _stats) = (gameChannel.Listener, simulationEvents, uiChannel.Listener, stats);
        StatsList = new StatsPropertyList(stats);
        Request = Events;
        // Must come after StatsList is set: the handler builds its StatsRules from that property
        // while it is being constructed.
        _eventsHandler = new EventsHandler(this);
    }

    public EventsGroup Events { get; } = new();
    public StatsPropertyList StatsList { get; }
    /// <summary>
    /// The handler reads this at each send, so a replacement takes effect from the next change set.
    /// </summary>
    public IStatsSetRequest Request { get; set; }
    public IGameInfoProvider GameInfoProvider { get; init; } = new GameInfoProvider();

    /// <summary>The info of the current game, or of the last one; none before the first.</summary>
    public GameInfo? GameInfo => _eventsHandler.GameInfo;

    /// <inheritdoc cref="EventsHandler.IsCurrentDealWon"/>
    public bool IsCurrentDealWon => _eventsHandler.IsCurrentDealWon;

    public void StatsPropertiesDidUpdated() => Events.RiseDidUpdateStats();

    public void GetStatsFromService() => Events.RiseGetStats();

    /// <summary>
    /// Calls back before it returns, with null if there is no game info. The trip through text
    /// gives the receiver a tree of its own, which it can alter without touching the live info.
    /// </summary>
    public void GameInfoToJson(Action<JsonObject?> callback) =>
        callback(GameInfo is { } gameInfo ? JsonNode.Parse(gameInfo.ToJson())?.AsObject() : null);

    protected override void OnCreated() => _stats.Load();

    protected override void OnEnabled()
    {
        _simulationEvents.start += _eventsHandler.OnRecord;
        _simulationEvents.dealStart += _eventsHandler.OnRecord;
        _simulationEvents.turnEnd += _eventsHandler.OnRecord;
        _simulationEvents.onDealEnd += _eventsHandler.OnRecord;
        _simulationEvents.gameEnd += _eventsHandler.OnRecord;
        _game.SimulationStart += _eventsHandler.OnSimulationStart;
        _game.SimulationResync += _eventsHandler.OnSimulationResync;
        _game.SimulationStop += _eventsHandler.OnSimulationStop;
        _ui.onSendFeedbackMail += _eventsHandler.OnSendFeedbackMail;
        _ui.onSetPlayerName += _eventsHandler.OnSetPlayerName;
    }

    /// <summary>
    /// Has to mirror OnEnabled line by line. A subscription left behind would be doubled by the
    /// next enabling, and one deal would then count twice.
    /// </summary>
    protected override void OnDisabled()
    {
        _simulationEvents.start -= _eventsHandler.OnRecord;
        _simulationEvents.dealStart -= _eventsHandler.OnRecord;
        _simulationEvents.turnEnd -= _eventsHandler.OnRecord;
        _simulationEvents.onDealEnd -= _eventsHandler.OnRecord;
        _simulationEvents.gameEnd -= _eventsHandler.OnRecord;
        _game.SimulationStart -= _eventsHandler.OnSimulationStart;
        _game.SimulationResync -= _eventsHandler.OnSimulationResync;
        _game.SimulationStop -= _eventsHandler.OnSimulationStop;
        _ui.onSendFeedbackMail -= _eventsHandler.OnSendFeedbackMail;
        _ui.onSetPlayerName -= _eventsHandler.OnSetPlayerName;
    }

    /// <summary>What the statistics tell and ask the rest of the app.</summary>
    public sealed class EventsGroup : IStatsSetRequest
    {
        public event Action? StatsDidUpdate;
        public event Action<StatsChange, Action<bool>>? StatsSetRequest;
        public event Action? StatsGetRequest;

        public void RiseDidUpdateStats() => StatsDidUpdate?.Invoke();
        public void RiseGetStats() => StatsGetRequest?.Invoke();

        /// <summary>
        /// The callback goes to each subscriber, so only one of them should answer: a second
        /// refusal would add the same seconds to the handler's Time again.
        /// </summary>
        public void RiseSetStats(StatsChange statsChange, Action<bool> callback) =>
            StatsSetRequest?.Invoke(statsChange, callback);
    }
}
