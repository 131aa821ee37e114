using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Toolkit.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>The result of a deal or a game is on the screen. It is entered with that result as its data.</summary>
public abstract class SummaryState(View viewSummary, bool isOnline) : InGameState
{
    /// <summary>What the summary shows, as the one argument of a view.</summary>
    protected object[] Result { get; private set; } = [];

    /// <summary>The summary is the game's last, and leaving it loses nothing.</summary>
    protected bool IsGameOver => Result is [GameEndResultEvent];

    protected override void Enter(TransitionInfo entry)
    {
        Result = entry.data is { } result ? [result] : [];
        Controller.SetSideMenuActive(false);
        Show(viewSummary, [.. Result, isOnline]);
    }
}

public sealed class StateUIOfflineSummary(UIChannel uiChannel, Views views) : SummaryState(views.Summary, isOnline: false)
{
    public override void Handle(StateAction action, object? data)
    {
        if (action == UIAction.Next)
            Controller.GetAdsManagerProxy().ShowOfflineOrFinish(uiChannel.Listener.RiseNext);
        else if (Controller.IsLeave(action) && IsGameOver)
            Controller.LeaveFinishedGame(onSimulationFinished: null); // The game asks for the menu.
        else if (Controller.IsLeave(action))
            Controller.ShowLeaveDialogAndFinishSimulationIfNeeded(onSimulationFinished: null);
        else
            base.Handle(action, data);
    }

    protected override void Exit() => Controller.GetAdsManagerProxy().GetFullscreenOffline()?.StopAutoReloading();
}

/// <summary>Between deals the players tell each other that they are ready; after the game come the ranking points.</summary>
public sealed class StateUIOnlineSummary(UIChannel uiChannel, Views views) : SummaryState(views.Summary, isOnline: true)
{
    public override void Handle(StateAction action, object? data)
    {
        if (Controller.IsLeave(action) && IsGameOver)
            Controller.LeaveFinishedGame(Later(UIAction.Leave));
        else if (Controller.IsLeave(action))
            AskToLeaveOnlineGame();
        else if (action == UIAction.Next)
            Controller.GetAdsManagerProxy().ShowOnlineOrFinish(() => Show(views.ScoresOnline, Result));
        else if (action == UIAction.Ready)
            uiChannel.Listener.RiseReady();
        else if (action == UIAction.NewGame)
            uiChannel.Listener.RiseNewGame(Later(action));
        else
            base.Handle(action, data);
    }

    protected override void Enter(TransitionInfo entry)
    {
        uiChannel.SummaryReady += OnSummaryReady;
        base.Enter(entry);
    }

    protected override void Exit()
    {
        Controller.GetAdsManagerProxy().GetFullscreenOnline()?.StopAutoReloading();
        uiChannel.SummaryReady -= OnSummaryReady;
    }

    private void OnSummaryReady(bool isReady) => Controller.SummaryReady = isReady;
}
