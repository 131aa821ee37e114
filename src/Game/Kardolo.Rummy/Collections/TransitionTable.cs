namespace Kardolo.Rummy.Collections;

/// <summary>The rows of a state machine whose state is kept elsewhere, in the frame. The first matching row counts.</summary>
internal sealed class TransitionTable<TState, TAction>(params (TState State, TAction Action, TState NextState)[] rows)
    where TState : struct, Enum
    where TAction : struct, Enum
{
    public TState? FindNextState(TState state, TAction action)
    {
        foreach (ref readonly var row in rows.AsSpan())
        {
            if (EqualityComparer<TAction>.Default.Equals(row.Action, action)
                && EqualityComparer<TState>.Default.Equals(row.State, state))
            {
                return row.NextState;
            }
        }

        return null;
    }
}
