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
    public event Action<BotJoinEvent>? botJoined;

    public void RiseEventStart(StartEvent record) => start?.Invoke(record);
    public void RiseEventLoad(LoadEvent record) => load?.Invoke(record);
    public void RiseEventGameEnd(GameEndResultEvent record) => gameEnd?.Invoke(record);
    public void RiseEventSync(SyncEvent record) => onSync?.Invoke(record);
    public void RiseEventGameError(IError record) => onGameError?.Invoke(record);

    public void RiseEventDealStart(DealStartEvent record) => dealStart?.Invoke(record);
    public void RiseEventDeckShuffle(DeckShuffleEvent record) => deckShuffle?.Invoke(record);
    public void RiseEventDeckReshuffle(DeckReshuffleEvent record) => deckReshuffle?.Invoke(record);
    public void RiseEventDealCards(DealCardsEvent record) => dealCards?.Invoke(record);
    public void RiseEventPileCreate(PileCreateEvent record) => pileCreate?.Invoke(record);
    public void RiseEventDealEnd(DealEndEvent record) => onDealEnd?.Invoke(record);
    public void RiseEventSummaryReady(SummaryReadyEvent record) => summaryReady?.Invoke(record);

    public void RiseEventTurnStart(TurnStartEvent record) => turnStart?.Invoke(record);
    public void RiseEventTurnEnd(TurnEndEvent record) => turnEnd?.Invoke(record);
    public void RiseEventTurnTimeout(TurnTimeoutEvent record) => turnTimeout?.Invoke(record);

    public void RiseEventMeld(MeldEvent record) => meld?.Invoke(record);
    public void RiseEventJokerExchange(JokerExchangeEvent record) => jokerExchange?.Invoke(record);
    public void RiseEventMoveUndo(MoveUndoEvent record) => moveUndo?.Invoke(record);
    public void RiseEventLayoff(LayoffEvent record) => layoff?.Invoke(record);
    public void RiseEventUnknown(UnknownEvent record) => unknown?.Invoke(record);
    public void RiseEventDropCard(DropCardEvent record) => dropCard?.Invoke(record);
    public void RiseEventDrawCard(DrawCardEvent record) => drawCard?.Invoke(record);
    public void RiseEventTakeCard(TakeCardEvent record) => takeCard?.Invoke(record);

    public void RiseEventMeldScore(MeldScoreEvent record) => onMeldScore?.Invoke(record);
    public void RiseEventMeldMarker(MeldMarkerEvent record) => meldMarker?.Invoke(record);
    public void RiseEventPlayersUpdate(PlayersUpdateEvent record) => playersUpdate?.Invoke(record);
    public void RiseEventBotJoined(BotJoinEvent record) => botJoined?.Invoke(record);

    /// <summary>Raises a record on the event for its kind.</summary>
    public void Rise(SimulationEvent record)
    {
        switch (record)
        {
            case StartEvent e: RiseEventStart(e); break;
            case LoadEvent e: RiseEventLoad(e); break;
            case GameEndResultEvent e: RiseEventGameEnd(e); break;
            case SyncEvent e: RiseEventSync(e); break;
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
            case UnknownEvent e: RiseEventUnknown(e); break;
            case DropCardEvent e: RiseEventDropCard(e); break;
            case DrawCardEvent e: RiseEventDrawCard(e); break;
            case TakeCardEvent e: RiseEventTakeCard(e); break;
            case MeldScoreEvent e: RiseEventMeldScore(e); break;
            case MeldMarkerEvent e: RiseEventMeldMarker(e); break;
            case PlayersUpdateEvent e: RiseEventPlayersUpdate(e); break;
            case BotJoinEvent e: RiseEventBotJoined(e); break;
            default: throw new ArgumentException($"The channel has no event for {record}.", nameof(record));
        }
    }
}
