/*
 * Carries each simulation event from the runner host to the app's notifier while the component is
 * enabled. OnEvent first brings the seats in the data bridge up to date, then has the translator
 * turn the event into records. Each record is marked with whether the game is out of sync, then
 * reported, logged and raised, in that order, before the next one is taken.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Translation;
using Kardolo.Engine.Scenes;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Toolkit.Logging;
using ViewEvent = Kardolo.Lockstep.Frames.SimulationEvent;

namespace Kardolo.Bridge.Simulations;

/// <summary>
/// The only listener to the simulation's own events. It has each told as records, reports and logs those, and hands them to
/// the notifier; everything else in the app listens to the channel.
/// </summary>
public sealed class SimulationEvents(RunnerHost<Frame> runners, DataBridge dataBridge, SimulationEventsNotifier notifier)
    : Component
{
    private const TLogTag Tags = TLogTag.Simulation | TLogTag.Event;
    private const string GameEventLine = "Game event; {0}";
    private const string PlayerEventLine = "Player event; {0}";

    private static readonly TLogger Logger = TLogger.GetOrCreate("SimulationEvents", Tags);

    private readonly EventTranslator _translator = new(dataBridge);

    public SimulationEventsNotifier Notifier => notifier;

    protected override void OnEnabled() => runners.EventRaised += OnEvent;

    protected override void OnDisabled() => runners.EventRaised -= OnEvent;

    private void OnEvent(ViewEvent viewEvent)
    {
        // Held in a local, so that the check inside the loop asks about the game that raised the
        // event, even when a listener has put another in its place.
        if (runners.Runner is not { } runner)
            return;

        // Comes before the translation, because the translator works on the same data bridge and
        // would otherwise find the seats as they were before this event.
        UpdateSeats(viewEvent);

        // Read once, so that all records of one event carry the same mark. A game error is marked
        // as in sync even while the game is catching up.
        var isOutOfSync = runner.IsOutOfSync && viewEvent is not EventGameError;
        foreach (var translated in _translator.Translate(viewEvent, runner.IsOnline))
        {
            // A listener may have ended this game, and even started the next.
            if (!runner.IsRunning)
                return;

            var record = translated with { IsSimulationOutOfSync = isOutOfSync };
            Report(record, viewEvent);
            Log(record);
            notifier.Rise(record);
        }
    }

    private void UpdateSeats(ViewEvent viewEvent)
    {
        switch (viewEvent)
        {
            case EventOnPlayersAreReady ready:
                dataBridge.SetupPlayersInfo(ready.Info);
                break;
            case EventOnPlayerLeftAndBecameInactive left:
                dataBridge.SetPlayerActive(left.Player, false);
                break;
            case EventOnPlayerRejoinedAndBecameActive rejoined:
                dataBridge.SetPlayerActive(rejoined.Player, true);
                break;
            case EventOnPlayerLeftAndWasReplacedByBot replaced:
                dataBridge.ReplacePlayerViaBot(replaced.Player);
                break;
        }
    }

    private static void Report(SimulationEvent record, ViewEvent source)
    {
        if (record is PlayersUpdateEvent update)
            Reporter.PlayersUpdate(update);
        else if (record is not (SyncEvent or SummaryReadyEvent or SimulationErrorEvent or MeldScoreEvent or MeldMarkerEvent))
            Reporter.SimulationEvent(record);

        // The save is taken from the source event, which is why this method needs both.
        if (record is TurnStartEvent && source is EventGameTurnStart turnStart)
            Reporter.LogGameSave(turnStart.gameSave);
    }

    private void Log(SimulationEvent record)
    {
        // The arms are tried from the top: a record named in an earlier one keeps that level and
        // line even if it is also an IPlayerMoveEvent. The default arm gives a null log, so those
        // records write nothing.
        var (log, line) = record switch
        {
            PlayersUpdateEvent or MeldScoreEvent or MeldMarkerEvent => default,
            SyncEvent => (Logger.Verbose(), GameEventLine),
            SimulationErrorEvent => (Logger.Error(), GameEventLine),
            PlayerLeftEvent or BotJoinEvent => (Logger.Debug(Tags | TLogTag.Player), GameEventLine),
            SummaryReadyEvent => (Logger.Debug(), PlayerEventLine),
            IPlayerMoveEvent => (Logger.Debug(Tags | TLogTag.Move | TLogTag.Player), PlayerEventLine),
            _ => (Logger.Debug(), GameEventLine),
        };
        log?.Object(this).Write(line, record);
    }
}
