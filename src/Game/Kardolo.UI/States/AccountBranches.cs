using Kardolo.Toolkit.States;

namespace Kardolo.UI.States;

/// <summary>One of the two halves of the flow. Its machine starts from the action and the data that led into it.</summary>
public abstract class AccountBranch(StateMachine<IUIStateController, UIState> subStateMachine) : UIParentState(subStateMachine)
{
    public override void Handle(StateAction action, object? data)
    {
        if (CanHandle(action))
            Leave(action, data);
        else
            SubStateMachine.Handle(action, data);
    }

    protected abstract void Leave(StateAction action, object? data);

    protected override void Enter(TransitionInfo entry) => SubStateMachine.Register(Controller, entry);
}

public sealed class StateUIHasAccount(StateMachine<IUIStateController, UIState> subStateMachine) : AccountBranch(subStateMachine)
{
    protected override void Leave(StateAction action, object? data) => MakeTransition(action);
}

public sealed class StateUINoAccount(StateMachine<IUIStateController, UIState> subStateMachine) : AccountBranch(subStateMachine)
{
    protected override void Leave(StateAction action, object? data) => MakeTransition(action, data);
}
