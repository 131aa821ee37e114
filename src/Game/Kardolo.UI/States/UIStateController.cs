/*
 * Feeds actions of the user interface to a state machine and lends its states one object through
 * which to reach views, dialogs, the side menu, ads and the game bridge. Handle passes an action
 * to the machine, and the states call back into methods such as ShowView, which forward to the
 * objects given to the constructor. The current view, the login and the side menu's openness are
 * read from their owners at each call, not stored here. OnCreated ties the machine to this
 * controller, so it has to run before states can act through it.
 */
using Kardolo.Accounts;
using Kardolo.App;
using Kardolo.App.Advertising;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Services.Links;
using Kardolo.Toolkit.States;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Dialogs;
using Kardolo.UI.SideMenu;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>Runs the machine that decides what the menus show. Every action enters here, and the states act through it.</summary>
public sealed class UIStateController(
    StateMachine<IUIStateController, UIState> stateMachine,
    UIManager uiManager,
    UISideMenuController uiSideMenu,
    DeepLinkListener deepLinkListener,
    SharedObjects shared) : Component, IUIStateController
{
    /// <summary>Whether the player has said to be ready for the next deal of an online game.</summary>
    public event Action<bool>? summaryReady;

    /// <summary>
    /// Handlers join the manager's own event and no list is kept here, so a listener is let go only
    /// by removing the same delegate.
    /// </summary>
    public event Action<bool, bool> ViewStateChanged
    {
        add => uiManager.viewStateChanged += value;
        remove => uiManager.viewStateChanged -= value;
    }

    public event Action<View> CurrentViewWillChange
    {
        add => uiManager.currentViewWillChange += value;
        remove => uiManager.currentViewWillChange -= value;
    }

    public event EventHandler<View> CurrentViewChanged
    {
        add => uiManager.CurrentViewChanged += value;
        remove => uiManager.CurrentViewChanged -= value;
    }

    public event EventHandler<bool> SideMenuOpenChanged
    {
        add => uiSideMenu.OpenChanged += value;
        remove => uiSideMenu.OpenChanged -= value;
    }

    /// <summary>The current state of the top-level machine, then that of its own machine, and so on inwards.</summary>
    public IEnumerable<UIState> CurrentStates
    {
        get
        {
            // The cast gives null for a state that is no UIParentState, which ends the walk. A
            // parent A whose machine is in B yields A, then B.
            for (var state = stateMachine.State; state is not null; state = (state as UIParentState)?.SubState)
                yield return state;
        }
    }

    /// <inheritdoc cref="ShowErrorHandler.JoinAdvice"/>
    public LocalizedText? JoinAdvice { get; init; }

    public View? CurrentView => uiManager.TargetView;

    public bool HasAccount => PlayServiceAPI.IsLoggedIn;

    /// <summary>
    /// Nothing is stored: each assignment raises the event, even with an unchanged value, and a
    /// later subscriber is not told.
    /// </summary>
    public bool SummaryReady
    {
        set => summaryReady?.Invoke(value);
    }

    public void Handle(UIAction stateAction, object? data = null)
    {
        // Reported before the machine moves, so the action precedes the state it leads to.
        Reporter.HandleUIAction(stateAction.Name, data);
        stateMachine.Handle(stateAction, data);
    }

    public void ShowView(OpenViewArgs args) => uiManager.Open(args.View, args.Animated, args.Args);

    public void ShowDialog(IDialog dialog, IArgs? args) => uiManager.OpenDialog(dialog, args);

    public void ShowError(object? data, Action? callback) =>
        new ShowErrorHandler(ShowDialog) { JoinAdvice = JoinAdvice }.ShowError(data, callback);

    public void ShowLeaveDialogAndFinishSimulationIfNeeded(Action? onSimulationFinished)
    {
        // Leaving happens only in Accept, so opening the dialog does not by itself call
        // onSimulationFinished.
        var dialog = shared.Bridge.Simulation.IsOnline ? DialogCatalog.LeaveOnline : DialogCatalog.Leave;
        ShowDialog(dialog, new DialogReject.Args(Accept: () => LeaveFinishedGame(onSimulationFinished)));
    }

    public void LeaveFinishedGame(Action? onSimulationFinished) => shared.Bridge.UIChannel.Listener.RiseLeave(onSimulationFinished);

    public void SetSideMenuActive(bool isActive) => uiSideMenu.Active = isActive;

    public void SetSideMenuContent(NavigationRef content, bool force = false) => uiSideMenu.SetContent(content, force);

    public bool IsSideMenuOpen() => uiSideMenu.IsOpen;

    public void CloseSideMenu(Action? callback = null) => uiSideMenu.Close(callback);

    public AdsManagerProxy GetAdsManagerProxy() => shared.Ads;

    public void TryToGetDeepLinkUrl(Action<string?> action) => action(deepLinkListener.Url);

    public void GetReconnectInfo(object sender, Action<object?> callback) =>
        shared.Bridge.GameChannel.RiseGetReconnectInfo(sender, callback);

    protected override void OnCreated()
    {
        stateMachine.Register(this);
        // Reports the outermost state only; a move within a parent's own machine does not raise
        // this event.
        stateMachine.didMakeTransition += (_, _) => Reporter.SetUIState(CurrentStates.First().GetType());
    }
}
