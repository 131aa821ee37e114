/*
 * Runs the game's state machine. Update takes one step when the players are ready, the views are
 * in sync and no player is on turn; Step then picks the work by the game's state, and the game's
 * own methods move that state on. During a player's turn the game advances through the signals for
 * an action or a skipped turn instead. Most steps raise an event for the views and then signal
 * OnSyncWait, which holds back the next step. MainSystem listens to the turn and result signals
 * sent here and switches other systems on or off.
 */
using Kardolo.Rummy.Players;

namespace Kardolo.Rummy.Systems;

/// <summary>Drives the game: one step a tick while the views keep up, and a move whenever one is asked for.</summary>
public sealed class GameSystem : SimulationSystem<Frame>, ISignalOnGamePerformAction, ISignalOnGameTurnNext, ISignalOnSummaryReady
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(GameSystem), TLogTag.System | TLogTag.Lockstep);

    public override void OnEnabled(Frame frame) => Logger.Debug()?.Write();

    public override void OnDisabled(Frame frame) => Logger.Debug()?.Write();

    public override void Update(Frame frame)
    {
        // All three must hold. The last one leaves a player's turn to the signal handlers, so a
        // tick can't step past a pending move.
        if (frame.Global.PlayerSystemData.State == PlayerSystemState.PlayersAreReady
            && frame.Sync.IsReady
            && !frame.Game.state.IsPlayersTurn())
        {
            Step(frame);
        }
    }

    public void OnGamePerformAction(Frame frame, in GameAction action)
    {
        Logger.Debug()?.Object(this).Write("Action: {0}", action);
        var response = frame.Game.CanPerformAction(action);

        // Pulling a card from the hand is a question. Even when the answer is yes, there is nothing to perform.
        if (response != GameActionResponse.OK || action.type == GameActionType.PullFromHand)
        {
            // Every refusal but NotYourTurn is reported as Unknown, and so is a pull that was
            // allowed.
            var message = response == GameActionResponse.NotYourTurn ? Message.IsNotYourTurn : Message.Unknown;
            frame.Raise(new EventActionMessage(message));
            return;
        }

        // The move is made first, since both the event and the signal carry its result.
        var result = frame.Game.PerformAction(action);
        Show(frame, GamePerformActionEvent(result));
        frame.Signals.OnGameActionResult(result);
    }

    public void OnGameTurnNext(Frame frame)
    {
        Logger.Debug()?.Write("Game next turn");
        frame.Game.SkipPlayerTurn();
    }

    public void OnSummaryReady(Frame frame)
    {
        Logger.Debug()?.Write("Summary ready");
        // MainSystem handles the same signal by disabling the summary; this handler only moves the
        // game on to its next deal.
        frame.Game.DealNext();
    }

    private static void Step(Frame frame)
    {
        ref var game = ref frame.Game;
        var context = new GameContext(frame.Random);
        // One state is handled per call. The arguments run before Show, so the game has already
        // changed when the event is raised. TurnCheck, TurnNext and DeckCheck show nothing and ask
        // for no wait. A state without a case is left as it is.
        switch (game.state)
        {
            case GameState.GameStart: Start(frame, context); break;
            case GameState.DealStart: Show(frame, new EventGameDealStart(game.DealStart(frame.Rules))); break;
            case GameState.ShuffleDeck: Show(frame, new EventGameDeckShuffle(game.DeckShuffle(context))); break;
            case GameState.DealCards: Show(frame, new EventGameDealCards(game.DealCards())); break;
            case GameState.CreatePile: Show(frame, new EventGamePileCreate(game.PileCreate())); break;
            case GameState.TurnStart: StartTurn(frame); break;
            case GameState.TurnEnd: EndTurn(frame); break;
            case GameState.TurnCheck: game.TurnCheck(); break;
            case GameState.TurnNext: game.TurnNext(); break;
            case GameState.DeckCheck: game.DeckCheck(); break;
            case GameState.DeckReshuffle: Show(frame, new EventGameDeckReshuffle(game.DeckReshuffle(context))); break;
            case GameState.DealEnd: ScoreDeal(frame); break;
            case GameState.DealResult: AnnounceDealResult(frame); break;
            case GameState.GameResult: AnnounceGameResult(frame); break;
        }
    }

    private static void Start(Frame frame, GameContext context)
    {
        // Reseeding comes before the start, so that the random numbers drawn from here on follow
        // from the configured seed.
        frame.Random.Reseed(frame.RuntimeConfig.Seed);
        Logger.Debug()?.Write("Setup seed: {0}", frame.RuntimeConfig.Seed);
        frame.Game.Start(context, frame.Rules);
        Show(frame, new EventGameStart(frame.NumOfPlayers));
    }

    private static void StartTurn(Frame frame)
    {
        ref var game = ref frame.Game;
        // Must run before the event is built, so that the player, the meld score and the save in
        // it describe the turn that has just begun.
        game.TurnStart();
        var player = game.deal.Player;
        frame.Raise(new EventGameTurnStart(player, game.deal.GetMeldScore(player), game.GetGameSave(frame)));
        frame.Signals.OnTurnStart(player);
        frame.Signals.OnSyncWait();
    }

    private static void EndTurn(Frame frame)
    {
        frame.Game.TurnEnd();
        // Read after TurnEnd, so the event shows the table as the turn left it.
        ref readonly var table = ref frame.Game.deal;
        frame.Raise(new EventGameTurnEnd(table.Player, table.BoardData, table.history, table.MeldMarker));
        frame.Signals.OnTurnEnd(table.Player);
        frame.Signals.OnSyncWait();
    }

    private static void ScoreDeal(Frame frame)
    {
        frame.Game.DealEnd(frame);
        frame.Signals.OnSyncWait();
    }

    private static void AnnounceDealResult(Frame frame)
    {
        frame.Raise(new EventGameDealEnd(frame.Game.DealResult(frame)));
        // MainSystem answers this signal by enabling the summary, whose ready signal later leads
        // to OnGameTurn's counterpart for deals, OnSummaryReady.
        frame.Signals.OnDealResult();
    }

    private static void AnnounceGameResult(Frame frame)
    {
        // The result has to be taken before the signal, because MainSystem frees the list of deal
        // scores when it handles OnGameResult.
        var result = frame.Game.GameResult(frame);
        frame.Signals.OnGameResult();
        frame.Raise(new EventGameEndResult(result));
    }

    /// <summary>Tells the views, and holds the game until they have shown it.</summary>
    private static void Show(Frame frame, SimulationEvent simulationEvent)
    {
        frame.Raise(simulationEvent);
        frame.Signals.OnSyncWait();
    }

    /// <summary>
    /// Called after the move has been performed, so an action type without an arm here throws with
    /// the game already changed. PullFromHand needs none, as it is turned away earlier.
    /// </summary>
    private static SimulationEvent GamePerformActionEvent(in GameActionResult result) => result.type switch
    {
        GameActionType.DrawCard => new EventGameDrawCard(result.player, result.board),
        GameActionType.TakeCard => new EventGameTakeCard(result.player, result.board),
        GameActionType.Meld => new EventGameMeld(result.player, result.board, result.meldScore, result.meldMarker),
        GameActionType.Layoff => new EventGameLayoff(result.player, result.board, result.meldScore),
        GameActionType.Unknown => new EventGameUnknown(result.player, result.board, result.meldScore),
        GameActionType.JokerExchange => new EventGameJokerExchange(result.player, result.board),
        GameActionType.DropCard => new EventGameDropCard(result.player, result.board),
        GameActionType.Undo => new EventGameUndo(result.player, result.board, result.meldScore, result.meldMarker),
        _ => throw new NotSupportedException($"GameAction: {result.type}"),
    };
}
