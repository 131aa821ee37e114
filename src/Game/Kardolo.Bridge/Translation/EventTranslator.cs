/*
 * Turns one simulation event into an ordered array of app events, by matching on its type. Simple
 * events are built in the switch, while deal starts, loads, turn ends and game ends have their own
 * methods. The small helpers at the end convert players, boards, scores and markers through the
 * bridge, so the app sees local seats only. The class keeps no state besides the bridge, and the
 * order of records in each array is the order the app is meant to handle them in.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Games;
using MeldScore = Kardolo.Rummy.Moves.MeldScore;
using ViewEvent = Kardolo.Lockstep.Frames.SimulationEvent;

namespace Kardolo.Bridge.Translation;

/// <summary>
/// Tells an event of the simulation as the app's records: first the event's own, then the count toward the initial meld if
/// it concerns the device's player, then the meld marker. The few events that the app has no use for give none.
/// </summary>
internal sealed class EventTranslator(DataBridge bridge)
{
    /// <summary>
    /// An event type that is not listed falls to the last arm and gives an empty array, so a new
    /// simulation event stays unseen by the app until it gets an arm here. An error with a negative
    /// player belongs to no seat and is passed on as -1 without asking the bridge. A loaded deal
    /// end has no player count of its own, so the length of its summary serves. Spreading Score
    /// adds one record or none, depending on whose event it is.
    /// </summary>
    public SimulationEvent[] Translate(ViewEvent viewEvent, bool isOnline) => viewEvent switch
    {
        EventGameStart e => [new StartEvent(isOnline, e.numOfPlayers)],
        EventGameLoadDeal e => LoadDeal(e.dealStart, isOnline),
        EventGameLoadDealEnd e =>
            [new LoadEvent(null, bridge.ToDealEnd(e.dealEndResult), isOnline, e.dealEndResult.summary.Length)],
        EventGameEndResult e => [GameEnd(e.result)],
        EventSync => [SyncEvent.Create()],
        EventGameError e => [new SimulationErrorEvent(e.player < 0 ? -1 : Seat(e.player), e.error.ToSimulationErrorType())],

        EventGameDealStart e => StartDeal(e.dealStart),
        EventGameDeckShuffle e => [new DeckShuffleEvent(Cards(e.board))],
        EventGameDeckReshuffle e => [new DeckReshuffleEvent(Cards(e.board))],
        EventGameDealCards e => [new DealCardsEvent(Cards(e.board))],
        EventGamePileCreate e => [new PileCreateEvent(Cards(e.board))],
        EventGameDealEnd e => [new DealEndEvent(bridge.ToDealEnd(e.result))],
        EventGameSummaryReady e => [new SummaryReadyEvent(Seat(e.player), e.ready)],

        EventGameTurnStart e => [new TurnStartEvent(Seat(e.player), Cards(e.gameSave.board)), .. Score(e.player, e.meldScore)],
        EventGameTurnEnd e => EndTurn(e),
        EventTurnTimeout e => [new TurnTimeoutEvent(bridge.GetPlayer(e.player))],

        EventGameDrawCard e => [new DrawCardEvent(Seat(e.player), Cards(e.board))],
        EventGameTakeCard e => [new TakeCardEvent(Seat(e.player), Cards(e.board))],
        EventGameDropCard e => [new DropCardEvent(Seat(e.player), Cards(e.board))],
        EventGameJokerExchange e => [new JokerExchangeEvent(Seat(e.player), Cards(e.board))],
        EventGameUnknown e => [new UnknownEvent(Seat(e.player), Cards(e.board)), .. Score(e.player, e.meldScore)],
        EventGameLayoff e => [new LayoffEvent(Seat(e.player), Cards(e.board)), .. Score(e.player, e.meldScore)],
        EventGameMeld e =>
            [new MeldEvent(Seat(e.player), Cards(e.board)), .. Score(e.player, e.meldScore), Marker(e.meldMarker)],
        EventGameUndo e =>
            [new MoveUndoEvent(Seat(e.player), Cards(e.board)), .. Score(e.player, e.meldScore), Marker(e.meldMarker)],

        EventOnPlayersAreReady or EventOnPlayerRejoinedAndBecameActive => [new PlayersUpdateEvent(bridge.Players)],
        EventOnPlayerLeftAndBecameInactive e => [new PlayersUpdateEvent(bridge.Players), new PlayerLeftEvent(Seat(e.Player))],
        EventOnPlayerLeftAndWasReplacedByBot e => [new PlayersUpdateEvent(bridge.Players), new BotJoinEvent(Seat(e.Player))],

        _ => [],
    };

    /// <summary>
    /// The meld scores are indexed by the global id in start.player, so the seat must not be used
    /// as the index. The marker is placed without animation.
    /// </summary>
    private SimulationEvent[] StartDeal(DealStart start) =>
    [
        new DealStartEvent(Cards(start.board), start.numOfPlayers, Seat(start.player)),
        .. Score(start.player, start.meldScores[start.player]),
        Marker(start.meldMarker, animated: false),
    ];

    /// <summary>
    /// The snapshot already contains the meld marker, so no marker event follows it. The null is
    /// the deal end, which is filled instead when a finished deal is loaded.
    /// </summary>
    private SimulationEvent[] LoadDeal(DealStart start, bool isOnline) =>
    [
        new LoadEvent(bridge.ToSnapshot(start), null, isOnline, start.numOfPlayers),
        .. Score(start.player, start.meldScores[start.player]),
    ];

    /// <summary>
    /// The history is translated along with the board, so an unknown history entry type makes this
    /// throw and no record of the turn's end is returned.
    /// </summary>
    private SimulationEvent[] EndTurn(EventGameTurnEnd end) =>
    [
        new TurnEndEvent(Seat(end.player), Cards(end.board), bridge.ToHistory(end.history)),
        Marker(end.meldMarker, animated: false),
    ];

    /// <summary>
    /// Winner and loser arrive as global ids and leave as seats, to match the score tables in the
    /// same record.
    /// </summary>
    private GameEndResultEvent GameEnd(GameEndResult result) => new(
        bridge.ToDealEnd(result.dealEndResult),
        Seat(result.gameWinner),
        Seat(result.gameLoser),
        bridge.ToScoresOnline(result.scoresOnline));

    /// <summary>
    /// Takes the global id and compares its seat with the main player. Another player's score gives
    /// an empty array, so callers can spread the result without a check, and the app is not told of
    /// that count.
    /// </summary>
    private SimulationEvent[] Score(int player, MeldScore score)
    {
        // Any mode other than Show is passed on as Hide.
        var mode = score.mode == Rummy.Moves.MeldScoreMode.Show ? MeldScoreMode.Show : MeldScoreMode.Hide;
        return Seat(player) == Constants.MainPlayer
            ? [MeldScoreEvent.Create(mode, Constants.MainPlayer, score.score, score.scoreRequired)]
            : [];
    }

    /// <summary>
    /// Melds and undos use the default and animate the marker; the start of a deal and the end of a
    /// turn pass false.
    /// </summary>
    private MeldMarkerEvent Marker(CardLocation location, bool animated = true) => new(bridge.ToContainer(location), animated);

    /// <summary>
    /// Everything above works with global ids until this call. Translating an id twice would give
    /// the wrong player.
    /// </summary>
    private int Seat(int player) => bridge.ToLocalPlayer(player);

    private Board Cards(IBoard board) => bridge.BoardToDictionary(board);
}
