namespace Kardolo.Toolkit.States;

/// <summary>One row of a state's table: this action leads to that state.</summary>
public sealed record Transition(StateAction action, BaseState state);

/// <summary>What a state is told when it is entered or left.</summary>
/// <param name="baseState">On entry the state that was left, if any; on leaving the state that is being entered.</param>
/// <param name="action">The action that caused the switch, if any.</param>
/// <param name="data">What came with the action.</param>
public sealed record TransitionInfo(BaseState? baseState = null, StateAction? action = null, object? data = null)
{
    public override string ToString() => $"TransitionInfo: baseState = {baseState}, action = {action}, data = {data}";
}
