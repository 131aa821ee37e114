/*
 * Builds one screen that serves four views: quick match, play with friends, join and reconnect.
 * Add first makes the MatchController, then the presenter that uses it, and then the widgets,
 * whose builders subscribe to the presenter's events. Control runs from a button to the presenter
 * and on to the match or the shell, and changes come back as presenter events that set the
 * widgets. The same build also connects lost-connection dialogs and incoming invitations, which
 * are not tied to this screen being open.
 */
using Kardolo.App.Atlases;
using Kardolo.Art;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Animators;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Chrome;
using Kardolo.UI.Indicators;
using Kardolo.UI.Invitations;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Matchmaking;

/// <summary>Builds the screen of the four matchmaking views, and binds the match and its invitations to the shell.</summary>
internal static class MatchmakingScreen
{
    private const int VersionCacheSeconds = 300;
    private const float SeatsHeight = 17.5f * Theme.Unit;

    public static void Add(UIShell shell)
    {
        var match = CreateMatchController(shell);

        // A server that cannot be asked cannot be played on either, and the failed connection says so in plainer words.
        var versionCheck = new MinSupportedAppVersion(SystemFacts.Version)
        {
            successWhenBackendErrorOccured = true,
            validCacheDataSeconds = VersionCacheSeconds,
        };
        var presenter = new UIMatchmakingPresenter(match, versionCheck);
        presenter.cancel += shell.Events.UIEvent_UIMatchmakingPresenter_Cancel;
        presenter.errorOccured += shell.Events.UIEvent_UIMatchmakingPresenter_Error;
        // Evaluating the right side also adds the DeepLinking component to the shell, so this line
        // sets up both the sending and the receiving of invitations.
        presenter.shareMatchId += AddInvitations(shell).ShareMatchId;

        var page = Frames.Page(
            Title(presenter), Seats(presenter, shell.Shared.CardAtlas), Status(presenter), Invitation(presenter, match),
            EmbeddedServerNotice.For(shell), Buttons(presenter));
        // The screen holds the page, so that the page can stand aside for the dialog of a return to a match.
        var screen = Ui.Layers(page);
        // Hides only the page inside the screen. The screen itself carries the presenter and the
        // animators, and they stay on a visible object.
        presenter.pageActive += isActive => page.IsVisible = isActive;
        var fade = new UIFadeAnimate(screen) { Duration = UIShell.ScreenFadeTime };
        var animator = new UIGroupAnimate(fade);
        animator.didOpen += presenter.OnOpenAnimationFinished;
        screen.Carrying(animator).Carrying(fade).Carrying(presenter)
            .Carrying(AccountPresence.Observe(presenter.UIEvent_HasAccount, presenter.UIEvent_NoAccount));

        var views = shell.Views;
        // The views share one screen and differ in this argument, which gives each its own entry
        // into the presenter. A further view needs both an argument here and a place in the
        // AddScreen call.
        views.MatchmakingQuickMatch.Args = [presenter.quickMatch];
        views.MatchmakingPlayWithFriends.Args = [presenter.playWithFriends];
        views.MatchmakingJoinMatch.Args = [presenter.joinMatch];
        views.MatchmakingReconnect.Args = [presenter.reconnect];
        shell.AddScreen(
            screen, views.MatchmakingQuickMatch, views.MatchmakingPlayWithFriends,
            views.MatchmakingJoinMatch, views.MatchmakingReconnect);
    }

    private static MatchController CreateMatchController(UIShell shell)
    {
        var match = new MatchController(shell.Bridge.UIChannel.Listener);
        match.openReconnect += shell.Events.UIEvent_MatchController_OpenReconnectDialog;
        match.closeReconnect += shell.Events.UIEvent_MatchController_CloseReconnectDialog;
        match.openRejoin += shell.Events.UIEvent_MatchController_OpenRejoinDialog;
        match.closeRejoin += shell.Events.UIEvent_MatchController_CloseRejoinDialog;

        // A match that is left just as its connection drops never says that the reconnecting is over.
        shell.Manager.CurrentViewChanged += (_, view) =>
        {
            // The start menu is the sign that the match has been left. The check does not ask
            // which full-screen dialog is open, so one that is meant to stay over the start menu
            // would be closed here too.
            if (view == shell.Views.StartMenu && shell.Manager.IsDialogFullscreenOpened)
                shell.Manager.CloseFullscreen();
        };
        return match;
    }

    private static DeepLinking AddInvitations(UIShell shell)
    {
        // Added to the root and not to the screen, because the component listens only while it is
        // enabled and an invitation may arrive when matchmaking is closed.
        var deepLinking = shell.Root.Add(new DeepLinking(shell.DeepLinkListener));
        deepLinking.PlayMatchId += shell.Notifier.NotifyDeepLinkPlayMatch;
        // A link without a room ends in an error dialog with nothing to do afterwards, hence the
        // null callback.
        deepLinking.NotAnInvitation += error => shell.States.ShowError(error, callback: null);
        return deepLinking;
    }

    private static Label Title(UIMatchmakingPresenter presenter)
    {
        var title = Ui.Title().SingleLine().Centered();
        presenter.titleTextChanged += text => title.Localized = text;
        return title;
    }

    // The seats, the status line and the buttons keep their room while they are empty, so that the panel stands still.
    private static Widget Seats(UIMatchmakingPresenter presenter, AtlasProvider cardAtlas)
    {
        var (seats, emblem) = (new UIPlayersView(), StyledEmblem.Create(cardAtlas));
        presenter.updatePlayers += seats.UpdateViewData;
        // Tests for null, not for emptiness: an empty array hides the emblem as well.
        // MatchmakingHandler.Reset sends null and so brings it back.
        presenter.updatePlayers += players => emblem.IsVisible = players is null;
        return Ui.Layers(emblem, seats).Tall(SeatsHeight);
    }

    private static Widget Status(UIMatchmakingPresenter presenter)
    {
        var (spinner, status) = (UISpinner.Create(Theme.IconSize), Ui.Body().Named("Status").Centered());
        var line = Ui.Row(spinner, status).Along(Align.Center).Tall(SizeLimits.AtLeast(Theme.ControlHeight));
        presenter.spinnerActive += isActive => spinner.IsVisible = isActive;
        presenter.statusActive += isActive => status.IsVisible = isActive;
        presenter.statusChanged += text => status.Text = text;
        presenter.localizedStatusChanged += text => status.Localized = text;
        // Listens to the invitation's event with the opposite sign, so the status row and the
        // invitation panel take turns: a host who may invite sees the panel, a guest the row. Text
        // set while the row is hidden appears only when the invitation goes.
        presenter.buttonInviteActive += isActive => line.IsVisible = !isActive;
        return line;
    }

    private static Widget Invitation(UIMatchmakingPresenter presenter, MatchController match)
    {
        var roomName = Ui.Body().Named("RoomName").Bold().SingleLine();
        var invite = Ui.Button(LobbyTexts.CopyLink, presenter.OnButtonInvite, Icons.Link).Named("Invite");
        var invitation = Ui.Column(
            Ui.Row(Ui.Quiet(LobbyTexts.RoomName).Growing(), roomName),
            invite,
            Ui.Quiet(LobbyTexts.InviteHint).Centered()).Spaced(1.5f * Theme.Unit).On(Theme.RowSurface).Padded(Theme.Gap);
        presenter.buttonInviteActive += isActive => invitation.IsVisible = isActive;
        // The name is read at each event because the match, and with it the room, is not known
        // when the screen is built. Before any match it is null, and the label is left empty. A
        // name that changes without this event is not picked up.
        presenter.buttonInviteActive += _ => roomName.Text = match.CurrentRoomName ?? "";
        return invitation;
    }

    private static Widget Buttons(UIMatchmakingPresenter presenter)
    {
        var cancel = Ui.Button(ShellTexts.Cancel, presenter.OnButtonCancel).Named("Cancel");
        var start = Ui.AccentButton(LobbyTexts.Start, presenter.OnButtonStart, Icons.Play).Named("Start");
        // Showing and enabling are separate events for both buttons, so a button can stay in view
        // while it cannot be pressed.
        presenter.buttonCancelActive += isActive => cancel.IsVisible = isActive;
        presenter.buttonCancelInteractive += isInteractive => cancel.Interactable = isInteractive;
        presenter.buttonStartActive += isActive => start.IsVisible = isActive;
        presenter.buttonStartInteractive += isInteractive => start.Interactable = isInteractive;
        // Going back performs a click on Cancel, so both take the same path through the presenter.
        // The fixed height keeps the row's place when both buttons are hidden.
        return Ui.ButtonRow(cancel.OnBack(cancel.PerformClick), start).Tall(Theme.ControlHeight);
    }
}
