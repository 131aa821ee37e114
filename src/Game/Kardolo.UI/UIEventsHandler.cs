/*
 * Translates what presenters, the match controller and the account observer report into actions
 * for the state controller. Most handlers go through Raise, or through Press, which first records
 * the button and then raises the action. The state controller decides what follows, so handlers
 * for different screens can share an action such as Cancel or Leave. Dialogs and the avatar picker
 * bypass it and go straight to the view manager or the UI controller.
 */
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Reporting;
using Kardolo.UI.Dialogs;
using Kardolo.UI.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI;

/// <summary>What each event of a screen means for the flow. Screens' builders bind their presenters to these.</summary>
public sealed class UIEventsHandler(
    IUIStateController uiStateController, UIController uiController, UIManager uiManager, Views views)
{
    public void UIEvent_AccountObserver_Anonymous() => Raise(UIAction.Login);
    /// <summary>
    /// A recoverable account is treated like an anonymous one: both count as a login.
    /// </summary>
    public void UIEvent_AccountObserver_Recoverable() => Raise(UIAction.Login);
    public void UIEvent_AccountObserver_None() => Raise(UIAction.Logout);

    public void UIEvent_UIStartMenuPresenter_ButtonPlayOnline() => Press(UIAction.ButtonPlayOnline);
    public void UIEvent_UIStartMenuPresenter_ButtonPlayOffline() => Press(UIAction.ButtonPlayOffline);

    public void UIEvent_UIMatchMenuPresenter_QuickMatch() => Press(UIAction.QuickMatch);
    public void UIEvent_UIMatchMenuPresenter_PlayWithFriends() => Press(UIAction.PlayWithFriends);
    public void UIEvent_UIMatchMenuPresenter_Cancel() => Raise(UIAction.Cancel);

    public void UIEvent_UIMatchmakingPresenter_Cancel() => Raise(UIAction.Cancel);
    /// <summary>
    /// The error travels along as the action's data; the other actions are raised with null.
    /// </summary>
    public void UIEvent_UIMatchmakingPresenter_Error(IError error) => Raise(UIAction.Error, error);

    /// <summary>
    /// The catalogue's dialog has to be a DialogFullscreenCancel, since the controller refuses
    /// other types and only logs them.
    /// </summary>
    public void UIEvent_MatchController_OpenReconnectDialog(Action cancel) =>
        uiController.OpenDialogFullscreenCancel(DialogCatalog.Reconnect, cancel);
    /// <summary>
    /// Closing names no dialog: this and the rejoin handler both close whatever is open in full
    /// screen.
    /// </summary>
    public void UIEvent_MatchController_CloseReconnectDialog() => uiManager.CloseFullscreen();
    public void UIEvent_MatchController_OpenRejoinDialog(Action cancel) =>
        uiController.OpenDialogFullscreenCancel(DialogCatalog.Rejoin, cancel);
    public void UIEvent_MatchController_CloseRejoinDialog() => uiManager.CloseFullscreen();

    public void UIEvent_UISummaryPresenter_Next() => Raise(UIAction.Next);
    public void UIEvent_UISummaryPresenter_Ready() => Raise(UIAction.Ready);
    public void UIEvent_UISummaryPresenter_Leave() => Raise(UIAction.Leave);
    public void UIEvent_UIScoresOnlinePresenter_NewGame() => Press(UIAction.NewGame);
    public void UIEvent_UIScoresOnlinePresenter_Leave() => Raise(UIAction.Leave);

    public void UIEvent_UISettingsPresenter_ButtonNextClicked() => Press(UIAction.SettingsNext);
    public void UIEvent_UISettingsPresenter_ButtonCancel() => Raise(UIAction.Cancel);
    public void UIEvent_UISettingsPresenter_HelpClicked(IDialog dialog) => uiManager.OpenDialog(dialog);

    public void UIEvent_UILoginPresenter_Register() => Press(UIAction.Register);
    public void UIEvent_UIRegisterPresenter_RegisterSucceed() => Raise(UIAction.PlayerDidRegister);
    public void UIEvent_UIRegisterPresenter_Cancel() => Raise(UIAction.Cancel);

    public void UIEvent_UIProfilePresenter_Register() => Press(UIAction.Register);
    public void UIEvent_UIProfilePresenter_Avatar() => uiManager.Open(views.AvatarPicker);
    /// <summary>
    /// The callback is handed over as the dialog's Accept, so the request alone does not run it.
    /// </summary>
    public void UIEvent_UIProfilePresenter_DeleteAccountRequest(Action callback) =>
        uiManager.OpenDialog(DialogCatalog.DeleteAccountWarning, new DialogReject.Args(Accept: callback));

    /// <summary>For the buttons whose use a crash report should show.</summary>
    private void Press(UIAction action)
    {
        // Recorded before the action is handled, so the press is already noted if handling it
        // fails.
        ReporterHelper.ButtonClicked(action.ToString());
        Raise(action);
    }

    private void Raise(UIAction action, object? data = null) => uiStateController.Handle(action, data);
}
