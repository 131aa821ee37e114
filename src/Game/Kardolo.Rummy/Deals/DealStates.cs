/*
 * Keeps the order of a deal as rows of state, action and next state, and answers from them whether
 * an action fits now. The setup steps lead in a line from StartDeal to TurnStart; each turn then
 * runs from there to TurnOver, which leads to the next turn or to the deal's end. CanChangeState
 * only asks, RequireNextState throws when no row fits, and ChangeState also stores the state it
 * finds. RevertState goes round the table, because undo moves backwards and the rows only lead
 * forwards.
 */
using Action = Kardolo.Rummy.Deals.DealActionType;
using State = Kardolo.Rummy.Deals.DealPlayState;

namespace Kardolo.Rummy.Deals;

/// <summary>The rules engine's state machine: which step or action may follow which.</summary>
public static class DealStates
{
    /// <summary>
    /// Melds, lay-offs and exchanges lead back to this state, so a player can make several in one
    /// turn; only the drop leaves it.
    /// </summary>
    private const State AfterDraw = State.MeldOrLayOffOrExchangeOrDrop;

#pragma warning disable format // The columns are aligned by hand.
    /// <summary>
    /// Some actions occur in two rows. NextTurn in DrawOrTake skips the turn but stops at TurnOver,
    /// so a second NextTurn is needed to reach TurnStart.
    /// </summary>
    private static readonly TransitionTable<State, Action> StateTransitions = new(
        (State.StartDeal,   Action.StartDeal,           State.CreateDeck),
        (State.CreateDeck,  Action.CreateDeck,          State.ShuffleDeck),
        (State.ShuffleDeck, Action.ShuffleDeck,         State.DealCards),
        (State.DealCards,   Action.DealCards,           State.CreatePile),
        (State.CreatePile,  Action.CreatePile,          State.TurnStart),
        (State.TurnStart,   Action.StartTurn,           State.DrawOrTake),
        (State.TurnStart,   Action.DeckReshuffle,       State.TurnStart),
        (State.DrawOrTake,  Action.DrawCard,            AfterDraw),
        (State.DrawOrTake,  Action.TakeCard,            AfterDraw),
        (State.DrawOrTake,  Action.NextTurn,            State.TurnOver),
        (AfterDraw,         Action.MeldGroup,           AfterDraw),
        (AfterDraw,         Action.MeldSequence,        AfterDraw),
        (AfterDraw,         Action.LayoffGroup,         AfterDraw),
        (AfterDraw,         Action.LayoffSequenceLeft,  AfterDraw),
        (AfterDraw,         Action.LayoffSequenceRight, AfterDraw),
        (AfterDraw,         Action.JokerExchange,       AfterDraw),
        (AfterDraw,         Action.DropCard,            State.TurnOver),
        (State.TurnOver,    Action.NextTurn,            State.TurnStart),
        (State.TurnOver,    Action.DealEnd,             State.DealEnd),
        (State.DealEnd,     Action.DealEnd,             State.StartDeal));
#pragma warning restore format

    public static bool CanChangeState(this in Deal deal, Action actionType) =>
        StateTransitions.FindNextState(deal.state, actionType) is not null;

    extension(ref Deal deal)
    {
        // The lookup throws before the assignment, so a refused action leaves the state as it was.
        internal void ChangeState(Action actionType) => deal.state = deal.RequireNextState(actionType);

        /// <summary>Goes back to the state in which a player's action was made.</summary>
        internal void RevertState(Action actionType) =>
            deal.state = actionType is Action.DrawCard or Action.TakeCard ? State.DrawOrTake : AfterDraw;

        // Finds the next state without entering it. The steps that move one card a call check
        // their state with this each time, and store the result only when no card is left to move.
        internal State RequireNextState(Action actionType) =>
            StateTransitions.FindNextState(deal.state, actionType)
            ?? throw new InvalidOperationException(
                $"Can't find valid state transition. currentState: {deal.state} action: {actionType}");
    }
}
