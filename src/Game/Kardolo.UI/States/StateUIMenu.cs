/*
 * Runs the menu as a parent state with its own nested machine for pages, which gets first refusal
 * of an action. What it cannot handle is opened as a view, shown as an error or sent to the outer
 * table. Enter registers the controller with the nested machine before sending it a first action,
 * and from then on an emptied screen leads back to OpenStartMenu until Exit unsubscribes.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Toolkit.States;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.Dialogs;
using Kardolo.UI.Viewing;
using static Kardolo.UI.Start.UIStartMenuPresenter;

namespace Kardolo.UI.States;

/// <summary>No game is on. Pages open over the felt, and the start menu comes back whenever the screen is empty.</summary>
public sealed class StateUIMenu(
    StateMachine<IUIStateController, UIState> subStateMachine,
    UIChannel uiChannel,
    NavigationRef sideMenuMain,
    Views views) : UIParentState(subStateMachine)
{
    public override void Handle(StateAction action, object? data)
    {
        if (SubStateMachine.CanHandle(action))
            SubStateMachine.Handle(action, data);
        else if (Controller.IsOpenView(action))
            OpenView(data, UIAction.LoginPendingMenuView);
        else if (Controller.IsError(action))
            ShowErrorAndMoveOn(data); // A match that fails may report its end before the reason.
        else
            MakeTransition(action, data);
    }

    protected override void Enter(TransitionInfo entry)
    {
        // The state object is entered again on later visits, so both handlers must come off in
        // Exit or they would run twice.
        uiChannel.SaveOverride += OnSaveOverride;
        Controller.ViewStateChanged += OnViewStateChanged;
        SubStateMachine.Register(Controller);
        Controller.SetSideMenuContent(sideMenuMain);

        // A view that waited for a login arrives here as the data of LoginMenuView. It opens in
        // place of the start menu, and the consent dialogs are passed over on this path.
        if (entry.data is OpenViewArgs args)
        {
            SubStateMachine.Handle(UIAction.StartMenu, args);
            return;
        }

        Arrive(from: entry.baseState);
        if (Controller.GetAdsManagerProxy() is { ShouldTryToShowConsentDialogs: true } ads)
            ads.TryToShowConsentDialogs();
    }

    protected override void Exit()
    {
        base.Exit();
        uiChannel.SaveOverride -= OnSaveOverride;
        Controller.ViewStateChanged -= OnViewStateChanged;
    }

    private void Arrive(BaseState? from)
    {
        // With the side menu open, the nested machine gets StartMenu without a view request.
        // Coming from the online game then closes the side menu, while coming from the offline
        // game leaves it open.
        if (Controller.IsSideMenuOpen())
        {
            SubStateMachine.Handle(UIAction.StartMenu);
            if (from is ISideMenuBehaviour { CloseIfNeeded: true })
                Controller.CloseSideMenu();
        }
        else if (Controller.CurrentView != views.StartMenu)
        {
            OpenStartMenu(from is StateUITryJoinMatchViaDeepLink ? AnimationMode.Fade : AnimationMode.Slide);
        }
    }

    /// <summary>
    /// The mode travels as the view's one argument; Create sets Animated to true for either mode.
    /// </summary>
    private void OpenStartMenu(AnimationMode mode) =>
        SubStateMachine.Handle(UIAction.StartMenu, OpenViewArgs.Create(views.StartMenu, mode));

    private void OnViewStateChanged(bool isEmptyView, bool isDragged)
    {
        // The screen is also empty for a moment when a page has been asked for and has yet to open.
        if (isEmptyView && !isDragged && Controller.CurrentView == views.None)
            OpenStartMenu(AnimationMode.Slide);
    }

    private void OnSaveOverride(Action<bool> decide) => Controller.ShowDialog(
        DialogCatalog.OverrideSave, new DialogReject.Args(Accept: () => decide(true), Reject: () => decide(false)));
}
