using Kardolo.Toolkit.States;

namespace Kardolo.UI.States;

/// <summary>
/// Holds an action that needs an account while its own machine shows the login screens. After a login it raises the
/// action's login variant with the same data; after a cancel it returns to where the player was.
/// </summary>
public sealed class StateUILoginPendingView(StateMachine<IUIStateController, UIState> subStateMachine)
    : UIParentState(subStateMachine)
{
    private static readonly Dictionary<StateAction, UIAction> LoginVariants = new()
    {
        [UIAction.ButtonPlayOnline] = UIAction.LoginPlayOnline,
        [UIAction.LoginPendingMenuView] = UIAction.LoginMenuView,
        [UIAction.Logout] = UIAction.LoginMenuView,
        [UIAction.LoginPendingGameOfflineView] = UIAction.LoginGameOfflineView,
        [UIAction.JoinMatch] = UIAction.LoginJoinMatch,
    };

    private TransitionInfo _transition = new();

    public override void Handle(StateAction action, object? data)
    {
        if (SubStateMachine.CanHandle(action))
            SubStateMachine.Handle(action);
        else if (action == UIAction.Cancel)
            GoBack();
        else if (action == UIAction.Login)
            Replay();
        else if (!Controller.IsOpenView(action))
            MakeTransition(action);
        else if (data is OpenViewArgs args)
            Controller.ShowView(args);
    }

    protected override void Enter(TransitionInfo entry)
    {
        _transition = entry;
        SubStateMachine.Register(Controller);
        Controller.SideMenuOpenChanged += OnSideMenuOpenChanged;

        // A login that was answered after start-up had stopped waiting, or after its screen was left, counts too.
        if (Controller.HasAccount && entry.action != UIAction.Logout)
            Replay();
    }

    protected override void Exit()
    {
        base.Exit();
        _transition = new TransitionInfo();
        Controller.SideMenuOpenChanged -= OnSideMenuOpenChanged;
    }

    private void OnSideMenuOpenChanged(object? sender, bool isOpen)
    {
        if (isOpen)
            StateMachine?.Handle(UIAction.Cancel, null);
    }

    private void GoBack()
    {
        switch (_transition.baseState)
        {
            case StateUIMenu or StateUICheckPendingActions or StateUITryJoinMatchViaDeepLink:
                MakeTransition(UIAction.BackToMenu);
                break;
            case StateUIOfflineGame or StateUIOfflineSummary:
                // The game was left in order to follow the invitation.
                MakeTransition(_transition.action == UIAction.JoinMatch ? UIAction.BackToMenu : UIAction.BackToGame);
                break;
            default:
                LogMisuse("Not allowed previous state: {0}", _transition.baseState?.GetType().Name);
                break;
        }
    }

    private void Replay()
    {
        if (_transition.action is { } pending && LoginVariants.TryGetValue(pending, out var variant))
            Controller.Handle(variant, _transition.data);
        else
            LogMisuse("Not supported action: {0}", _transition.action);
    }
}
