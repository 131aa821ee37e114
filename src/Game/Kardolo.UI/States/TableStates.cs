/*
 * Sets up the table for a game against bots or against people, and answers the side menu while it
 * is on. TableState hands menu selections to Select and view requests to OpenView, and leaves
 * errors, invitations and transitions to InGameState. A subclass calls Open from its Enter to set
 * the side menu and the view, and supplies AskToLeave for the main menu entry.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.States;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Dialogs;
using Kardolo.UI.SideMenu;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>The cards are on the table, and the side menu offers what belongs to the game.</summary>
public abstract class TableState(UIListener uiListener, SideMenuRoutes sideMenu, Views views) : InGameState, ISideMenuBehaviour
{
    /// <summary>
    /// StateUIMenu reads this from the state it was entered from, and only when the side menu is
    /// still open.
    /// </summary>
    public abstract bool CloseIfNeeded { get; }

    protected UIListener Listener => uiListener;

    protected SideMenuRoutes SideMenu => sideMenu;

    protected Views Views => views;

    /// <summary>The way to the login for a view that needs one. With none, every view opens.</summary>
    protected virtual UIAction? ActionLoginPendingView => null;

    public override void Handle(StateAction action, object? data)
    {
        if (action == UIAction.SideMenuSelect && data is NavigationEvent selection)
            Select(selection);

        if (Controller.IsOpenView(action))
            OpenView(data, ActionLoginPendingView);
        else
            base.Handle(action, data);
    }

    protected abstract void AskToLeave();

    /// <summary>
    /// An override takes its own entries first and passes the rest here, where an unknown one is
    /// only logged.
    /// </summary>
    protected virtual void Select(NavigationEvent selection)
    {
        if (selection == sideMenu.Scores)
            ShowScores();
        else if (selection == sideMenu.MainMenu)
            AskToLeave();
        else
            TLog.Warning($"Not supported event: {selection.Name}", Name);
    }

    /// <summary>
    /// Without a request it shows views.None, which clears whatever page was open over the table.
    /// </summary>
    protected void Open(NavigationRef sideMenuList, OpenViewArgs? view = null)
    {
        Controller.SetSideMenuActive(true);
        Controller.SetSideMenuContent(sideMenuList);
        Controller.ShowView(view ?? new OpenViewArgs(views.None));
    }

    private void ShowScores() => uiListener.RiseGetScores(scores =>
    {
        // Null scores leave the current view as it is.
        if (scores is not null)
            Show(views.Scores, scores);
    });
}

/// <summary>A game against bots. Every entry asks for one; the game ignores that while it has one running.</summary>
public sealed class StateUIOfflineGame(UIListener uiListener, SideMenuRoutes sideMenu, Views views)
    : TableState(uiListener, sideMenu, views)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(StateUIOfflineGame), TLogTag.Default);

    public override bool CloseIfNeeded => false;

    protected override UIAction ActionLoginPendingView => UIAction.LoginPendingGameOfflineView;

    protected override void Enter(TransitionInfo entry)
    {
        Logger.Verbose()?.Method(nameof(Init)).Write("transition: {0}", entry);
        // After a login, LoginGameOfflineView brings the view that was waiting, and it opens over
        // the table. Data of another type becomes null here, so the table is shown bare.
        Open(SideMenu.OfflineList, entry.data as OpenViewArgs);
        Controller.GetAdsManagerProxy().GetFullscreenOffline()?.StartAutoReloading();

        // Last, because a game that cannot start ends this state before the call returns.
        Listener.RiseCreateMatchOffline();
    }

    protected override void AskToLeave() => Controller.ShowLeaveDialogAndFinishSimulationIfNeeded(Later(UIAction.Leave));

    protected override void Select(NavigationEvent selection)
    {
        // The restart raises no action, so the flow stays in this state while the game deals anew.
        if (selection == SideMenu.NewGame)
            Controller.ShowDialog(DialogCatalog.NewGame, new DialogReject.Args(Accept: RestartGame));
        else
            base.Select(selection);
    }

    private void RestartGame() => Listener.RiseNewGame();
}

/// <summary>A game against other people.</summary>
public sealed class StateUIOnlineGame(UIListener uiListener, SideMenuRoutes sideMenu, Views views)
    : TableState(uiListener, sideMenu, views)
{
    public override bool CloseIfNeeded => true;

    protected override void Enter(TransitionInfo entry)
    {
        // The entry's data is not used, so a match ID from matchmaking does not reach the view.
        Open(SideMenu.OnlineList);
        Controller.GetAdsManagerProxy().GetFullscreenOnline()?.StartAutoReloading();
    }

    /// <summary>
    /// The request goes along as the data of Leave, so StateUIMenu opens the start menu straight
    /// from it instead of choosing in Arrive.
    /// </summary>
    protected override void AskToLeave() => AskToLeaveOnlineGame(OpenViewArgs.Create(Views.StartMenu));
}
