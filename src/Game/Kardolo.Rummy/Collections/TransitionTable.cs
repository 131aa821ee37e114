namespace Kardolo.Rummy.Collections;

/// <summary>One row of a <see cref="TransitionTable{TState, TAction}"/>.</summary>
internal readonly record struct StateTransition<TState, TAction>(TState State, TAction Action, TState NextState)
{
    public static implicit operator StateTransition<TState, TAction>((TState From, TAction On, TState To) row) =>
        new(row.From, row.On, row.To);
}

/// <summary>The rows of a state machine whose state is kept elsewhere, in the frame. The first matching row counts.</summary>
internal sealed class TransitionTable<TState, TAction>(params StateTransition<TState, TAction>[] rows)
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
