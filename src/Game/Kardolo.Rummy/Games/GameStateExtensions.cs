/*
 * Keeps the order of play in a table that maps a state and an action to the state that follows.
 * CanHandleAction asks the table without changing anything, HandleAction moves the caller's state
 * along a row or throws, and SetState writes a state directly. A deal goes from DealStart through
 * shuffling, dealing and the pile to TurnStart, then round a loop of turns until TurnCheck
 * receives DealEnd.
 */
using Action = Kardolo.Rummy.Moves.GameActionType;
using State = Kardolo.Rummy.Games.GameState;

namespace Kardolo.Rummy.Games;

/// <summary>The game's state machine, one level above the rules engine's.</summary>
public static class GameStateExtensions
{
    /// <summary>
    /// Has to be a constant, because IsPlayersTurn uses it in a pattern.
    /// </summary>
    private const State AfterDraw = State.MeldOrLayOffOrExchangeOrDrop;

    private static readonly TLogger Logger =
        TLogger.GetOrCreate(nameof(GameState), TLogTag.State | TLogTag.Lockstep | TLogTag.Game);

#pragma warning disable format // The columns are aligned by hand.
    /// <summary>
    /// The pair decides, not the action alone: NextTurn leads from DrawOrTake to TurnEnd, but from
    /// TurnCheck to TurnNext. Rows that lead from AfterDraw back to it let a seat meld, lay off or
    /// undo repeatedly before DropCard ends the turn. From DrawOrTake, the actions DrawCard,
    /// DropCard, TurnEnd, NextTurn, DeckCheck and TurnStart end in the state TurnStart, ready for
    /// the next turn.
    /// </summary>
    private static readonly TransitionTable<State, Action> GameStateTransitions = new(
        (State.GameStart,         Action.GameStart,         State.DealStart),
        (State.DealStart,         Action.DealStart,         State.ShuffleDeck),
        (State.ShuffleDeck,       Action.ShuffleDeck,       State.DealCards),
        (State.DealCards,         Action.DealCards,         State.CreatePile),
        (State.CreatePile,        Action.CreatePile,        State.TurnStart),
        (State.TurnStart,         Action.TurnStart,         State.DrawOrTake),
        (State.DrawOrTake,        Action.DrawCard,          AfterDraw),
        (State.DrawOrTake,        Action.TakeCard,          AfterDraw),
        (State.DrawOrTake,        Action.NextTurn,          State.TurnEnd),
        (AfterDraw,               Action.PullFromHand,      AfterDraw),
        (AfterDraw,               Action.Meld,              AfterDraw),
        (AfterDraw,               Action.Layoff,            AfterDraw),
        (AfterDraw,               Action.Unknown,           AfterDraw),
        (AfterDraw,               Action.JokerExchange,     AfterDraw),
        (AfterDraw,               Action.Undo,              AfterDraw),
        (AfterDraw,               Action.UndoAll,           AfterDraw),
        (AfterDraw,               Action.DropCard,          State.TurnEnd),
        (State.TurnEnd,           Action.TurnEnd,           State.TurnCheck),
        (State.TurnCheck,         Action.NextTurn,          State.TurnNext),
        (State.TurnCheck,         Action.DealEnd,           State.DealEnd),
        (State.DealEnd,           Action.DealResult,        State.DealResult),
        (State.DealEnd,           Action.GameResult,        State.GameResult),
        (State.DealResult,        Action.WaitingForPlayers, State.WaitingForPlayers),
        (State.GameResult,        Action.GameEnd,           State.GameEnd),
        (State.TurnNext,          Action.DeckCheck,         State.DeckCheck),
        (State.DeckCheck,         Action.TurnStart,         State.TurnStart),
        (State.DeckCheck,         Action.DeckReshuffle,     State.DeckReshuffle),
        (State.DeckReshuffle,     Action.DeckReshuffle,     State.TurnStart),
        (State.WaitingForPlayers, Action.DealNext,          State.DealStart));
#pragma warning restore format

    /// <summary>
    /// Makes the same lookup as HandleAction, so true means that HandleAction would find a row for
    /// this pair.
    /// </summary>
    public static bool CanHandleAction(this State state, Action gameActionType) =>
        GameStateTransitions.FindNextState(state, gameActionType) is not null;

    /// <summary>Whether the game is waiting for the current seat to move.</summary>
    public static bool IsPlayersTurn(this State state) => state is State.DrawOrTake or AfterDraw;

    /// <summary>
    /// Takes the state by reference, so the caller's own variable moves on.
    /// </summary>
    internal static void HandleAction(this ref State state, Action gameActionType)
    {
        // Throws before anything is written, so a refused action leaves the state as it was.
        var newState = GameStateTransitions.FindNextState(state, gameActionType)
            ?? throw new InvalidOperationException($"Failed to find transition. state: {state} action: {gameActionType}");
        // Logged before the assignment, while the old state can still be read.
        Logger.Debug()?.Write("[GameState] State changed. newState: {0}, oldState:{1}", newState, state);
        state = newState;
    }

    /// <summary>Sets the state without regard to the table.</summary>
    internal static void SetState(this ref State state, State newState)
    {
        // No row is looked up, so this can also enter states to which no row leads, such as
        // GameError.
        state = newState;
        Logger.Debug()?.Write("[GameState] State changed. newState: {0}", newState);
    }
}
