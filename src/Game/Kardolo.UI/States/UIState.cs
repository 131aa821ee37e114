using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>A state from which the start menu may be entered while the side menu is open.</summary>
public interface ISideMenuBehaviour
{
    /// <summary>Whether the side menu is then closed.</summary>
    bool CloseIfNeeded { get; }
}

/// <summary>A state of the user interface. Unless it says otherwise, it follows its table and passes the data along.</summary>
public abstract class UIState : BaseState
{
    protected IUIStateController Controller => RequireController<IUIStateController>();

    public sealed override void Init(TransitionInfo transitionInfo) => Enter(transitionInfo);

    public sealed override void Deinit(TransitionInfo transitionInfo) => Exit();

    public override void Handle(StateAction action, object? data) => MakeTransition(action, data);

    protected virtual void Enter(TransitionInfo entry) { }

    protected virtual void Exit() { }

    protected void Show(View view, params object[] args) => Controller.ShowView(OpenViewArgs.Create(view, args));

    protected void ShowErrorAndMoveOn(object? error) => Controller.ShowError(error, Later(UIAction.Error));

    /// <summary>Serves a request for a view. One that needs an account waits for a login, if there is a way there.</summary>
    protected void OpenView(object? data, UIAction? actionLoginPendingView)
    {
        if (data is not OpenViewArgs args)
            LogMisuse("Action OpenView requires {0} argument!", nameof(OpenViewArgs));
        else if (actionLoginPendingView is not null && args.View.LoginIsRequired && !Controller.HasAccount)
            MakeTransition(actionLoginPendingView, args);
        else
            Controller.ShowView(args);
    }

    protected static void LogMisuse(string template, object? argument)
    {
        if (TLog.Prepare(TLogTag.State, TLogLevel.Error))
            TLog.WriteFormat(template, argument);
    }
}

/// <summary>A state that runs a machine of its own for as long as it is current.</summary>
public abstract class UIParentState(StateMachine<IUIStateController, UIState> subStateMachine) : UIState
{
    public UIState? SubState => SubStateMachine.State;

    protected StateMachine<IUIStateController, UIState> SubStateMachine { get; } = subStateMachine;

    protected override void Exit() => SubStateMachine.Unregister();
}
