/*
 * Sorts the simulation's records by type and hands each to the event for that type. A notifier
 * calls Rise with a record of any kind; the switch picks the typed method, which passes its
 * event's handlers to Tell, and Tell raises Any afterwards. The typed methods can also be called
 * directly with the same effect, since the Any step sits in Tell and not in Rise. Errors go around
 * Tell. A new kind of record needs an event, a typed method and a case in the switch.
 */
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Channels;

/// <summary>
/// Where the app hears what happens in the running game: one event for each kind of record. Listeners run at once, in the
/// order in which they subscribed.
/// </summary>
public sealed class SimulationEventsChannel
{
    public event Action<StartEvent>? start;
    public event Action<LoadEvent>? load;
    public event Action<GameEndResultEvent>? gameEnd;
    public event Action<SyncEvent>? onSync;
    /// <summary>
    /// Typed by the interface, so handlers can also be given errors that are not simulation
    /// records, through RiseEventGameError.
    /// </summary>
    public event Action<IError>? onGameError;

    public event Action<DealStartEvent>? dealStart;
    public event Action<DeckShuffleEvent>? deckShuffle;
    public event Action<DeckReshuffleEvent>? deckReshuffle;
    public event Action<DealCardsEvent>? dealCards;
    public event Action<PileCreateEvent>? pileCreate;
    public event Action<DealEndEvent>? onDealEnd;
    public event Action<SummaryReadyEvent>? summaryReady;

    public event Action<TurnStartEvent>? turnStart;
    public event Action<TurnEndEvent>? turnEnd;
    public event Action<TurnTimeoutEvent>? turnTimeout;

    public event Action<MeldEvent>? meld;
    public event Action<JokerExchangeEvent>? jokerExchange;
    public event Action<MoveUndoEvent>? moveUndo;
    public event Action<LayoffEvent>? layoff;
    public event Action<UnknownEvent>? unknown;
    public event Action<DropCardEvent>? dropCard;
    public event Action<DrawCardEvent>? drawCard;
    public event Action<TakeCardEvent>? takeCard;

    public event Action<MeldScoreEvent>? onMeldScore;
    public event Action<MeldMarkerEvent>? meldMarker;
    public event Action<PlayersUpdateEvent>? playersUpdate;
    public event Action<PlayerLeftEvent>? playerLeft;
    public event Action<BotJoinEvent>? botJoined;

    /// <summary>For a listener that follows them all: every record but an error, after the event of its own kind.</summary>
    public event Action<SimulationEvent>? Any;

    /// <summary>
    /// The event is read here, when the argument is passed, so Tell works with the handlers
    /// subscribed at that moment. A handler that subscribes to the same event while it runs is
    /// first called for the next record.
    /// </summary>
    public void RiseEventStart(StartEvent record) => Tell(start, record);
    public void RiseEventLoad(LoadEvent record) => Tell(load, record);
    public void RiseEventGameEnd(GameEndResultEvent record) => Tell(gameEnd, record);
    public void RiseEventSync(SyncEvent record) => Tell(onSync, record);
    /// <summary>
    /// An IError need not be a SimulationEvent, which is what Any carries, so this method cannot
    /// use Tell. A listener that wants errors as well as all other records has to subscribe to both
    /// onGameError and Any.
    /// </summary>
    public void RiseEventGameError(IError record) => onGameError?.Invoke(record);

    public void RiseEventDealStart(DealStartEvent record) => Tell(dealStart, record);
    public void RiseEventDeckShuffle(DeckShuffleEvent record) => Tell(deckShuffle, record);
    public void RiseEventDeckReshuffle(DeckReshuffleEvent record) => Tell(deckReshuffle, record);
    public void RiseEventDealCards(DealCardsEvent record) => Tell(dealCards, record);
    public void RiseEventPileCreate(PileCreateEvent record) => Tell(pileCreate, record);
    public void RiseEventDealEnd(DealEndEvent record) => Tell(onDealEnd, record);
    public void RiseEventSummaryReady(SummaryReadyEvent record) => Tell(summaryReady, record);

    public void RiseEventTurnStart(TurnStartEvent record) => Tell(turnStart, record);
    public void RiseEventTurnEnd(TurnEndEvent record) => Tell(turnEnd, record);
    public void RiseEventTurnTimeout(TurnTimeoutEvent record) => Tell(turnTimeout, record);

    public void RiseEventMeld(MeldEvent record) => Tell(meld, record);
    public void RiseEventJokerExchange(JokerExchangeEvent record) => Tell(jokerExchange, record);
    public void RiseEventMoveUndo(MoveUndoEvent record) => Tell(moveUndo, record);
    public void RiseEventLayoff(LayoffEvent record) => Tell(layoff, record);
    public void RiseEventUnknown(UnknownEvent record) => Tell(unknown, record);
    public void RiseEventDropCard(DropCardEvent record) => Tell(dropCard, record);
    public void RiseEventDrawCard(DrawCardEvent record) => Tell(drawCard, record);
    public void RiseEventTakeCard(TakeCardEvent record) => Tell(takeCard, record);

    public void RiseEventMeldScore(MeldScoreEvent record) => Tell(onMeldScore, record);
    public void RiseEventMeldMarker(MeldMarkerEvent record) => Tell(meldMarker, record);
    public void RiseEventPlayersUpdate(PlayersUpdateEvent record) => Tell(playersUpdate, record);
    public void RiseEventPlayerLeft(PlayerLeftEvent record) => Tell(playerLeft, record);
    public void RiseEventBotJoined(BotJoinEvent record) => Tell(botJoined, record);

    /// <summary>Raises a record on the event for its kind.</summary>
    public void Rise(SimulationEvent record)
    {
        // The first matching case wins, so order matters wherever a record fits two cases. A
        // derived record type must stand above its base, or the base's event would take it.
        switch (record)
        {
            case StartEvent e: RiseEventStart(e); break;
            case LoadEvent e: RiseEventLoad(e); break;
            case GameEndResultEvent e: RiseEventGameEnd(e); break;
            case SyncEvent e: RiseEventSync(e); break;
            // The only case that tests for an interface. A record that implements IError and is of
            // none of the four kinds above ends here, even if a case further down would fit it
            // too, and so does not reach Any.
            case IError e: RiseEventGameError(e); break;
            case DealStartEvent e: RiseEventDealStart(e); break;
            case DeckShuffleEvent e: RiseEventDeckShuffle(e); break;
            case DeckReshuffleEvent e: RiseEventDeckReshuffle(e); break;
            case DealCardsEvent e: RiseEventDealCards(e); break;
            case PileCreateEvent e: RiseEventPileCreate(e); break;
            case DealEndEvent e: RiseEventDealEnd(e); break;
            case SummaryReadyEvent e: RiseEventSummaryReady(e); break;
            case TurnStartEvent e: RiseEventTurnStart(e); break;
            case TurnEndEvent e: RiseEventTurnEnd(e); break;
            case TurnTimeoutEvent e: RiseEventTurnTimeout(e); break;
            case MeldEvent e: RiseEventMeld(e); break;
            case JokerExchangeEvent e: RiseEventJokerExchange(e); break;
            case MoveUndoEvent e: RiseEventMoveUndo(e); break;
            case LayoffEvent e: RiseEventLayoff(e); break;
            // A kind of its own, not the fallback for unlisted types; those go to the default
            // case.
            case UnknownEvent e: RiseEventUnknown(e); break;
            case DropCardEvent e: RiseEventDropCard(e); break;
            case DrawCardEvent e: RiseEventDrawCard(e); break;
            case TakeCardEvent e: RiseEventTakeCard(e); break;
            case MeldScoreEvent e: RiseEventMeldScore(e); break;
            case MeldMarkerEvent e: RiseEventMeldMarker(e); break;
            case PlayersUpdateEvent e: RiseEventPlayersUpdate(e); break;
            case PlayerLeftEvent e: RiseEventPlayerLeft(e); break;
            case BotJoinEvent e: RiseEventBotJoined(e); break;
            // A record type without a case fails loudly here instead of getting lost. Null matches
            // no type pattern, so it ends here as well.
            default: throw new ArgumentException($"The channel has no event for {record}.", nameof(record));
        }
    }

    /// <summary>
    /// The constraint lets one method serve each typed event and still pass the record to Any as
    /// its base type.
    /// </summary>
    private void Tell<T>(Action<T>? listeners, T record)
        where T : SimulationEvent
    {
        // An exception from a handler skips the handlers after it and Any, and goes up to whoever
        // raised the record.
        listeners?.Invoke(record);
        // Any is read only now, so a handler added to it by one of the listeners above already
        // gets this record. If such a listener raises a second record from inside its handler, Any
        // sees the second before the first.
        Any?.Invoke(record);
    }
}
