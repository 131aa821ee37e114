using Kardolo.App.Table.Animation;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Saving;
using Kardolo.Bridge.Simulations;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Table.Actions;

/// <summary>
/// Shows the simulation's events on the table. Moves are queued at once, and everything else waits behind them, so that
/// neither the game's flow nor the simulation runs ahead of the cards on screen.
/// </summary>
public sealed class GameActions(
    CardsAnimator animator,
    SimulationEventsChannel simulationEvents,
    SimulationInput simulationInput,
    GameChannel gameChannel,
    HandOrder handOrder)
    : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("GameActions", TLogTag.Event);

    // How long a game that has come back may take to hear how far the match has gone without it.
    private static readonly TimeSpan LongestWaitForCatchUp = TimeSpan.FromSeconds(1);

    private TimeSpan? _returnedAt;
    private bool _isCatchingUp;

    /// <summary>
    /// Raised when the player's turn begins, when a turn times out, and when another player drops out or gives way to a bot.
    /// </summary>
    public event Action<GameResponse>? actionError;

    public event Action<MeldScoreEvent>? updateMeldScore;

    /// <summary>Raised when a snapshot is loaded.</summary>
    public event Action<int>? updateNumOfPlayers;

    /// <summary>Raised when a snapshot is loaded.</summary>
    public event Action<int>? updateActivePlayer;

    private GameChannelListener Listener => gameChannel.Listener;

    protected override void OnEnabled()
    {
        simulationEvents.Any += Show;
        Listener.SimulationResync += Resync;
        Listener.SimulationStop += OnSimulationStop;
    }

    protected override void OnDisabled()
    {
        simulationEvents.Any -= Show;
        Listener.SimulationResync -= Resync;
        Listener.SimulationStop -= OnSimulationStop;
    }

    protected override void OnUpdate()
    {
        if (_returnedAt is { } returnedAt && !simulationInput.IsBehind
            && (_isCatchingUp || Clock.RealTime - returnedAt > LongestWaitForCatchUp))
            HaveCaughtUp();
    }

    // A game that stops with a move on its way may be taken up again, and the move is missing from it or not.
    private void OnSimulationStop(object? sender, EventArgs args) => (_returnedAt, _isCatchingUp) = (null, false);

    private void Show(SimulationEvent record)
    {
        NoteAnswer(record);
        switch (record)
        {
            case StartEvent start when !animator.Initialized:
                Listener.RiseEngineStart(this, start);
                break;
            case DealStartEvent deal when !animator.Initialized:
                animator.Initialize(deal.NumOfPlayers, deal.Board);
                Listener.RiseEngineDealStart(this, deal);
                break;
            case LoadEvent load:
                OnLoad(load);
                break;
            case DeckShuffleEvent shuffle:
                animator.Shuffle(shuffle.Board);
                break;
            case DeckReshuffleEvent reshuffle:
                animator.Reshuffle(reshuffle.Board);
                break;
            case DealCardsEvent deal:
                animator.DealCards(deal.Board);
                break;
            case IBoardMove move:
                animator.Move(move.Board);
                break;
            case PlayerLeftEvent left:
                TellOfSeat(left, left.Player, GameResponse.PlayerLeftAGame);
                break;
            case BotJoinEvent joined:
                TellOfSeat(joined, joined.Player, GameResponse.BotJoined);
                break;
            default:
                if (AfterAnimations(record) is { } step)
                    animator.Callback(step);
                break;
        }
    }

    // The own seat's move has been made or refused, or its turn is over, or another game has begun: the move on its way
    // has arrived, or no longer matters.
    private void NoteAnswer(SimulationEvent record)
    {
        if (record is IPlayerMoveEvent { Player: PlayerActions.Seat } and IBoardMove or TurnEndEvent { Player: PlayerActions.Seat }
            or StartEvent { IsSimulationOutOfSync: false })
            simulationInput.ForgetMoveOnItsWay();
        if (_returnedAt is not null)
            _isCatchingUp |= record.IsSimulationOutOfSync;
    }

    // A move that the match never got is not in what the returned game has caught up on, and its cards are back where
    // they were: the player is told why, once.
    private void HaveCaughtUp()
    {
        (_returnedAt, _isCatchingUp) = (null, false);
        if (!simulationInput.IsMoveOnItsWay)
            return;

        simulationInput.ForgetMoveOnItsWay();
        actionError?.Invoke(GameResponse.MoveNotReceived);
    }

    private Action? AfterAnimations(SimulationEvent record) => record switch
    {
        StartEvent start => () => Listener.RiseEngineStart(this, start),
        DealStartEvent deal => () => StartLaterDeal(deal),
        MeldMarkerEvent marker => () => animator.SetMeldMarker(marker.MeldMarker, marker.Animated),
        TurnStartEvent turn => () => StartTurn(turn),
        TurnEndEvent turn => () => EndTurn(turn),
        TurnTimeoutEvent => () => actionError?.Invoke(GameResponse.Timeout),
        MeldScoreEvent score => () => updateMeldScore?.Invoke(score),
        DealEndEvent end => () => Listener.RiseEngineDealEnd(this, end),
        GameEndResultEvent end => () => Listener.RiseEngineGameEnd(this, end),
        SyncEvent { IsSimulationOutOfSync: false } => simulationInput.Sync,
        _ => null,
    };

    // Told once, as it happens, and to the others: a device that catches up on a match has missed the moment, and a player
    // whose own seat changes hands is no longer at the table to read it.
    private void TellOfSeat(SimulationEvent record, int seat, GameResponse response)
    {
        if (seat != PlayerActions.Seat && !record.IsSimulationOutOfSync)
            actionError?.Invoke(response);
    }

    private void StartLaterDeal(DealStartEvent deal)
    {
        animator.ScatterPiles();
        animator.Load(deal.Board);
        Listener.RiseEngineDealStart(this, deal);
    }

    private void StartTurn(TurnStartEvent turn)
    {
        animator.Load(turn.Board);
        animator.Player(turn.Player);
        if (turn.Player == PlayerActions.Seat)
            actionError?.Invoke(GameResponse.YourTurn);
        Listener.RiseEngineTurnStart(this, turn);
    }

    private void EndTurn(TurnEndEvent turn)
    {
        animator.Load(turn.Board);
        Listener.RiseEngineTurnEnd(this, turn);
    }

    /// <summary>A loaded game announces its start before the table is built.</summary>
    private void OnLoad(LoadEvent load)
    {
        var start = new StartEvent(load.IsOnline, load.NumOfPlayers) { IsSimulationOutOfSync = load.IsSimulationOutOfSync };
        if (!load.IsSnapshot)
        {
            ResumeBetweenDeals(start, load.DealEnd, "Load: DealEnd");
            return;
        }

        Logger.Debug()?.Write("Load: Snapshot");
        Listener.RiseEngineStart(this, start);
        LoadSnapshot(load.Snapshot);
    }

    /// <summary>A game that is joined again announces its start after the table is built.</summary>
    private void Resync(object? sender, SimulationResync resync)
    {
        (_returnedAt, _isCatchingUp) = (Clock.RealTime, false);
        var start = new StartEvent(resync.IsOnline, resync.NumOfPlayers) { IsSimulationOutOfSync = resync.IsSimulationOutOfSync };
        if (!resync.IsSnapshot)
        {
            ResumeBetweenDeals(start, resync.DealEnd, "Resync: DealEnd");
            return;
        }

        Logger.Debug()?.Write("Resync: Snapshot");
        LoadSnapshot(resync.Snapshot);
        Listener.RiseEngineStart(this, start);

        // The start of a game clears the mark of whose turn it is.
        updateActivePlayer?.Invoke(resync.Snapshot.Player);
    }

    private void ResumeBetweenDeals(StartEvent start, DealEnd? dealEnd, string logLine)
    {
        if (dealEnd is null)
        {
            Logger.Error()?.Write("Invalid argument data");
            return;
        }

        Logger.Debug()?.Write(logLine);
        Listener.RiseEngineStart(this, start);
        Listener.RiseEngineDealEnd(this, new DealEndEvent(dealEnd) { IsSimulationOutOfSync = start.IsSimulationOutOfSync });
    }

    private void LoadSnapshot(Snapshot snapshot)
    {
        if (snapshot.Board.Count > 0)
            animator.Initialize(snapshot.NumOfPlayers, handOrder.Arrange(snapshot.Board));
        animator.SetMeldMarker(snapshot.MeldIndicator, animated: false);
        updateNumOfPlayers?.Invoke(snapshot.NumOfPlayers);
        updateActivePlayer?.Invoke(snapshot.Player);
    }
}
