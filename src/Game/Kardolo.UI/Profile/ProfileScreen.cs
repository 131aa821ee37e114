/*
 * Wires the player's account screen together: the constructor creates the widgets and hands them
 * to the view, Page lays them out, and Presenter links the view's events to the shell's handler.
 * Add calls them in that order, since the last two need the view. A click on the avatar, the email
 * button or the delete button goes from the view through the presenter to the shell, whereas
 * signing out and the two link buttons send their request directly. The request objects are
 * shared: one instance is sent by a button, watched by the error note and by a lock or the cover,
 * and carried by the page.
 */
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Components.Observers;
using Kardolo.Art;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Navigation;
using Kardolo.UI.Chrome;
using Kardolo.UI.Indicators;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Profile;

/// <summary>Builds the screen of the player's account: name and avatar, how it is reached, signing out and deleting it.</summary>
internal sealed class ProfileScreen
{
    /// <summary>
    /// Used for the picture as well as for the button around it, so the two stay the same size.
    /// </summary>
    private const float PortraitSize = 13 * Theme.Unit;

    private readonly PlayServiceLogout _logout = new();
    private readonly PlayServiceDeleteAccount _delete = new();
    private readonly PlayServiceLinkWithGameCenter _linkGameCenter = new();
    private readonly PlayServiceLinkWithGoogleAccount _linkGamesService = new();
    private readonly UIProfileView _view;

    private ProfileScreen(UIShell shell)
    {
        var name = new NameEditor(shell.Root);
        name.NameSaved += shell.Bridge.UIChannel.Listener.RiseSetPlayerName;
        _delete.onSuccess += ReporterHelper.DeleteAccount;
        // Added after the report, and handlers run in the order they were added, so the figures
        // are cleared only once the report has been made. Nothing is cleared if the deletion
        // fails.
        _delete.onSuccess += () => ForgetStatistics(shell.Bridge.Statistics.StatsList);
        _view = new UIProfileView
        {
            playServiceDeleteAccount = _delete,
            accountInfo = Ui.Row(Portrait().As(out var portrait), name.Growing()).Spaced(Theme.Margin),
            youAreLoggedAnonymous =
                Status(Icons.Person, Theme.Accent, AccountTexts.YouAreGuest, Ui.Quiet(AccountTexts.GuestStaysHere)),
            youAreLoggedIn = Status(Icons.Check, Theme.Success, AccountTexts.YouAreSignedIn, EmailAddress()),
            linkAccountWithEmail = Ui.AccentButton(AccountTexts.AddEmail, icon: Icons.Mail).Named("AddEmail"),
            linkAccountWithGameCenter = Ui.Button(AccountTexts.LinkGameCenter, _linkGameCenter.Send),
            linkAccountWithGamesService = Ui.Button(AccountTexts.LinkGamesService, _linkGamesService.Send),
            deleteAccount = Ui.QuietButton(AccountTexts.DeleteAccount, icon: Icons.Trash).Named("DeleteAccount"),
        };
        // Hooked up after the initializer because these handlers belong to the view, which does
        // not exist yet while its own widgets are created. The two link buttons need no such step,
        // as they call Send on requests that are already there as fields.
        portrait.Clicked += _view.UIEvent_ButtonClick_Avatar;
        _view.linkAccountWithEmail.Clicked += _view.UIEvent_ButtonClick_Register;
        _view.deleteAccount.Clicked += _view.UIEvent_ButtonClick_DeleteAccount;
    }

    public static void Add(UIShell shell)
    {
        var screen = new ProfileScreen(shell);
        shell.AddScreen(screen.Page(shell.Close).Carrying(screen.Presenter(shell.Events)), shell.Views.Profile);
    }

    // The device's copies of the account's figures would otherwise outlive it on the statistics screen.
    private static void ForgetStatistics(StatsPropertyList stats) =>
        Array.ForEach(stats.GetServerProperties(), property => property.Clear());

    /// <summary>
    /// The picture starts without a sprite and gets one when the observer reports it. The button
    /// carries the observer, so the observer is attached to the widget whose picture it updates.
    /// </summary>
    private static Button Portrait()
    {
        var picture = Ui.Picture(null, PortraitSize);
        var observer = new PlayServiceAvatarObserver();
        observer.onAvatarChanged += sprite => picture.Sprite = sprite;

        var pencil = new Badge(Icons.Edit, Theme.Muted, Theme.Text).At(Anchor.BottomRight);
        return new Button().Named("Avatar").On(Badge.Disc(Color.Clear)).Sized(PortraitSize)
            .With(picture, pencil).Carrying(observer);
    }

    /// <summary>
    /// Starts as an empty line and takes its text from the observer, which the label carries
    /// itself, so the caller has nothing to connect.
    /// </summary>
    private static Label EmailAddress()
    {
        var address = Ui.Quiet().SingleLine();
        var observer = new PlayServiceEmailObserver();
        observer.onEmailChanged += email => address.Text = email;
        return address.Carrying(observer);
    }

    /// <summary>
    /// Sets a tinted badge beside a bold headline with the detail directly beneath it. Both the
    /// guest and the signed-in notice are made here, and the view shows at most one of them.
    /// </summary>
    private static Widget Status(Sprite icon, Color color, Caption headline, Label detail)
    {
        var words = Ui.Column(Ui.Body(headline).Bold(), detail).Spaced(0);
        return Ui.ListRow(Badge.Tinted(icon, color), words.Growing()).Padded(Theme.Gap);
    }

    /// <summary>
    /// Disables the button just before the request goes out and enables it again on success and on
    /// failure alike, so a second click cannot send the request while the first is under way.
    /// Returning the same button lets the call stand in the page's list of widgets.
    /// </summary>
    private static Button LockedDuring(PlayServiceRequest request, Button button)
    {
        request.onWillSendRequest += () => button.Interactable = false;
        request.onSuccess += () => button.Interactable = true;
        request.onError += _ => button.Interactable = true;
        return button;
    }

    /// <summary>The account is about to go, and would take along whatever the player began in the meantime.</summary>
    private static Widget CoverDuring(params PlayServiceRequest[] requests)
    {
        var cover = Ui.Dim().With(UISpinner.Create().At(Anchor.Center)).Carrying(new BackButton()).Floating().Hidden();
        // One cover serves all the given requests. Both outcomes have to hide it, or the screen
        // would stay covered after a request had ended.
        foreach (var request in requests)
        {
            request.onWillSendRequest += () => cover.IsVisible = true;
            request.onSuccess += () => cover.IsVisible = false;
            request.onError += _ => cover.IsVisible = false;
        }

        return cover;
    }

    private UIProfilePresenter Presenter(UIEventsHandler events)
    {
        var presenter = new UIProfilePresenter();
        _view.avatar += presenter.UIEvent_Avatar;
        _view.register += presenter.UIEvent_Register;
        // What travels along here is an action, not a result: the view passes the request's Send,
        // and the account is deleted only if the receiver at the end of the chain calls it.
        _view.deleteAccountRequest += presenter.UIEvent_DeleteAccountRequest;
        presenter.avatar += events.UIEvent_UIProfilePresenter_Avatar;
        presenter.register += events.UIEvent_UIProfilePresenter_Register;
        presenter.deleteAccountRequest += events.UIEvent_UIProfilePresenter_DeleteAccountRequest;
        return presenter;
    }

    private Widget Page(Action onBack)
    {
        var signOut = Ui.Button(AccountTexts.SignOut, _logout.Send, Icons.Logout);
        // The view does not decide on this button: it is shown or hidden by the sign-out request
        // itself, whenever that reports whether signing out is possible.
        _logout.onActive += isPossible => signOut.IsVisible = isPossible;

        // Linking locks only the button that was clicked, while signing out and deleting bring up
        // the cover. A failure of any of the four requests goes to the same error note.
        return Frames.Page(
                ShellTexts.Profile,
                onBack,
                _view.accountInfo,
                ErrorNote.For(_logout, _delete, _linkGameCenter, _linkGamesService),
                _view.youAreLoggedAnonymous,
                _view.youAreLoggedIn,
                _view.linkAccountWithEmail,
                LockedDuring(_linkGameCenter, _view.linkAccountWithGameCenter),
                LockedDuring(_linkGamesService, _view.linkAccountWithGamesService),
                signOut,
                Ui.Divider(),
                _view.deleteAccount)
            .With(CoverDuring(_logout, _delete))
            .Carrying(_view).Carrying(_logout).Carrying(_delete).Carrying(_linkGameCenter).Carrying(_linkGamesService);
    }
}
