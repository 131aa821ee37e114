using Kardolo.Bridge.Channels;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>The choice between a quick match and a match with friends.</summary>
public sealed class StateUISelectMatch(View viewMatchMenu) : UIState
{
    protected override void Enter(TransitionInfo entry)
    {
        Controller.SetSideMenuActive(false);
        Show(viewMatchMenu);
    }
}

/// <summary>Shows the online rules, and then carries out the action that it was entered by.</summary>
public sealed class StateUIMatchSettings(View viewSettingsOnlineNext) : UIState
{
    private StateAction? _pendingAction;

    public override void Handle(StateAction action, object? data) =>
        MakeTransition(action == UIAction.SettingsNext ? _pendingAction ?? action : action);

    protected override void Enter(TransitionInfo entry)
    {
        _pendingAction = entry.action;
        if (_pendingAction is null || !CanHandle(_pendingAction))
        {
            TLog.Warning($"UIMatchSettingsState doesn't support action {_pendingAction}", Name, method: nameof(Init));
            return;
        }

        Controller.SetSideMenuActive(false);
        Show(viewSettingsOnlineNext);
    }
}

/// <summary>An online match is being found, joined or returned to. The action that led here says which.</summary>
public sealed class StateUIMatchmaking(UIListener uiListener, Views views) : UIState
{
    private StateAction? _pendingAction;

    /// <summary>Asks the game to give the match up. It calls back when it has.</summary>
    public void Cancel(Action callback) => uiListener.RiseCancel(callback);

    public override void Handle(StateAction action, object? data)
    {
        if (action == UIAction.Cancel)
            Cancel(Later(action, _pendingAction));
        else if (Controller.IsError(action))
            ShowErrorAndMoveOn(data);
        else
            MakeTransition(action);
    }

    protected override void Enter(TransitionInfo entry)
    {
        _pendingAction = entry.action;
        object[]? args = entry.data is { } data ? [data] : null;
        if (entry.action == UIAction.QuickMatch)
            Show(views.MatchmakingQuickMatch);
        else if (entry.action == UIAction.PlayWithFriends)
            Show(views.MatchmakingPlayWithFriends);
        else if (entry.action == UIAction.Reconnect)
            Controller.ShowView(new OpenViewArgs(views.MatchmakingReconnect, Animated: false, args));
        else
            Controller.ShowView(new OpenViewArgs(views.MatchmakingJoinMatch, Args: args));
    }
}
