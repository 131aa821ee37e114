/*
 * Connects the view manager's events to the game's channels while the component is enabled, and
 * serves requests that come back over the UI channel. Whatever the manager pushes or pops locks or
 * unlocks touch on the table. The first arrival at the start menu starts a routine that reports
 * damaged files, and a request for the achievements view that no screen serves starts one that
 * logs in to the social service. Both run as routines because they wait for an answer.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Providers.Defaults;
using Kardolo.App;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Storage;
using Kardolo.Services.Games;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Dialogs;
using Kardolo.UI.SideMenu;
using Kardolo.UI.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI;

/// <summary>
/// The user interface as the game sees it: it locks the table while anything covers it, and answers the game's requests.
/// </summary>
public sealed class UIController(
    SharedObjects shared, Views views, UIManager uiManager, UISideMenuController uiSideMenu, UIActionsNotifier uiActionsNotifier)
    : Component, IUIController
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIController), TLogTag.UI);

    /// <summary>
    /// Set before the routine starts, so coming back to the start menu while it still waits does
    /// not start a second one.
    /// </summary>
    private bool _isDamageTold;

    private UIChannel UIChannel => shared.Bridge.UIChannel;

    private GameChannel GameChannel => shared.Bridge.GameChannel;

    public void JoinToMatch(string matchId) => uiActionsNotifier.NotifyDeepLinkPlayMatch(matchId);

    public void OpenDialogFullscreenCancel(IDialog? dialog, Action cancel)
    {
        // Another kind of dialog, or null, is only logged: nothing opens and cancel is not called.
        if (dialog is DialogFullscreenCancel)
            uiManager.OpenDialog(dialog, new DialogFullscreenCancel.Args(cancel));
        else
            Logger.Error()?.Write("Type: {0} is not allowed here", dialog?.GetType().Name);
    }

    protected override void OnCreated() => shared.Settings.Settings.Load();

    protected override void OnEnabled()
    {
        // Each subscription here has its counterpart in OnDisabled. Keep the two lists in step, or
        // enabling the component again would leave a handler attached twice.
        uiManager.viewStateChanged += UIChannel.Listener.RiseViewStateChanged;
        uiManager.currentViewWillChange += ReportView;
        uiManager.openExternalView += OnManagerOpenExternalView;
        // Lock and unlock receive the object that came on top or left: a screen, the side menu or
        // a dialog's presenter.
        uiManager.pushView += GameChannel.RiseTouchLock;
        uiManager.popView += GameChannel.RiseTouchUnlock;
        UIChannel.GetUIController += GetUIController;
        UIChannel.ShowWhatsNewDialog += OnShowWhatsNewDialog;
        UIChannel.SideMenuInteractable += OnSideMenuInteractable;
        uiManager.CurrentViewChanged += OnCurrentViewChanged;
    }

    protected override void OnDisabled()
    {
        uiManager.viewStateChanged -= UIChannel.Listener.RiseViewStateChanged;
        uiManager.currentViewWillChange -= ReportView;
        uiManager.openExternalView -= OnManagerOpenExternalView;
        uiManager.pushView -= GameChannel.RiseTouchLock;
        uiManager.popView -= GameChannel.RiseTouchUnlock;
        UIChannel.GetUIController -= GetUIController;
        UIChannel.ShowWhatsNewDialog -= OnShowWhatsNewDialog;
        UIChannel.SideMenuInteractable -= OnSideMenuInteractable;
        uiManager.CurrentViewChanged -= OnCurrentViewChanged;
    }

    /// <summary>
    /// An event returns no value here, so the asker passes a callback and receives this controller
    /// through it.
    /// </summary>
    private void GetUIController(Action<IUIController> callback) => callback(this);

    private void OnSideMenuInteractable(bool interactable) => uiSideMenu.Interactable = interactable;

    /// <summary>
    /// The flag is false for no view and for the start menu, and true for any other view.
    /// </summary>
    private void ReportView(View view) => ReporterHelper.ViewWillChange(view.Name, view != views.None && view != views.StartMenu);

    private void OnShowWhatsNewDialog(object? sender, Action callback)
    {
        // With a null or empty address there is no action for reading more, and the dialog is
        // given null in its place.
        Action? more = RummySettings.Config.General.Url.UrlWhatsNew is { Length: > 0 } url ? () => LinkOpener.Open(url) : null;
        uiManager.OpenDialog(DialogCatalog.WhatsNew, new InfoDialogWhatsNew.Callbacks(more, callback));
    }

    private void OnCurrentViewChanged(object? sender, View view)
    {
        // The manager raises this once a view has finished opening, so the notice does not come up
        // during the start menu's animation.
        if (view != views.StartMenu || _isDamageTold)
            return;

        _isDamageTold = true;
        StartRoutine(TellOfDamage());
    }

    /// <summary>Waits for the game's own server to say whether it replaced its database, then names all that was lost.</summary>
    private IEnumerable<Wait> TellOfDamage()
    {
        yield return Wait.Until(() => DamagedFiles.IsSettled);
        if (DamagedFiles.Take() is { Count: > 0 } damaged)
        {
            // Either name means the account is lost, but only LocalAccounts also calls
            // OutliveAccount. If just the default container is damaged, the statistics call is
            // skipped and the notice still gets hasAccount false.
            var isAccountLost = damaged.Any(file => file.Name is DamagedFile.LocalAccounts or DefaultStorageProvider.ContainerName);
            if (damaged.Any(file => file.Name == DamagedFile.LocalAccounts))
                Stats.OutliveAccount();

            // An account that the game made anew as it started keeps none of the statistics.
            var notice = DialogCatalog.Damage(damaged, hasAccount: PlayServiceAPI.HasAccount && !isAccountLost);
            uiManager.OpenDialog(notice, new InfoDialogDamage.Callbacks());
        }
    }

    private void OnManagerOpenExternalView(View view, bool animated, object[]? args)
    {
        // Requests for other views that no screen serves are ignored here.
        if (view == views.Achievements)
            StartRoutine(ShowAchievementsUI());
    }

    private IEnumerable<Wait> ShowAchievementsUI()
    {
        uiSideMenu.Close();
        // This only queues a request, which the manager serves in its turn.
        uiManager.Close();

        var social = new Social();
        (bool IsSignedIn, string? Error) answer = default;
        // The callback fills the local variable while the routine waits. Until then it holds the
        // default, which reads as not signed in with no error.
        yield return Wait.For(social.Login((isSignedIn, error) => answer = (isSignedIn, error)));
        if (answer.IsSignedIn)
            social.ShowAchievementsUI();
        else
            Logger.Error()?.Write("Login to social failed: {0}", answer.Error);
    }
}
