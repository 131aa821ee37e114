/*
 * Builds the login page and adds it to the shell under the Login view. Each way to sign in pairs a
 * request, which is sent to the server, with a form that turns the request's progress into signals
 * for one shared FormSheet. The sheet shows the waiting and the errors and locks the buttons, so
 * it has to exist before the helpers that add to it run. Requests and forms are carried by widgets
 * of the page, as a form listens to its request only while it is enabled.
 */
using Kardolo.Accounts.Components;
using Kardolo.Art;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn.Forms;
using Kardolo.UI.States;

namespace Kardolo.UI.SignIn;

/// <summary>Builds the screen that asks for an account: sign in, make one, or go on as a guest.</summary>
internal static class LoginScreen
{
    public static void Add(UIShell shell)
    {
        var (presenter, login) = (new UILoginPresenter(), Reported(new PlayServiceLoginWithEmailPassword(), "Email"));
        var form = new EventsLoginWithEmail(login);
        // This form raises an event where the guest and platform forms send by themselves. Without
        // this link, neither the main button nor Enter in the password field would send anything.
        form.loginWithEmail += login.Send;
        presenter.register += shell.Events.UIEvent_UILoginPresenter_Register;

        var sheet = new FormSheet(form, AccountTexts.SignIn, form.UIEvent_Btn_Login_OnClick);
        // Locked with the fields, so the player can't go off to register while a login is waiting
        // for its answer.
        var register = sheet.Locking(Ui.Button(AccountTexts.CreateAccount, presenter.UIEvent_Btn_Register_OnClick))
            .Named("Register");
        var header = sheet.Header(AccountTexts.SignIn, onBack: () => shell.States.Handle(UIAction.Cancel));
        var page = Frames.Page(header, Ui.Scroll(Ui.Column(
            Welcome(),
            sheet.Content,
            GamesServiceLogin(sheet),
            GameCenterLogin(sheet),
            Ui.Row(Ui.Divider().Growing(), Ui.Quiet(AccountTexts.NewHere).SingleLine(), Ui.Divider().Growing()),
            Ui.Grid(columns: 2, GuestLogin(sheet), register))));

        shell.AddScreen(page.Carrying(presenter).Carrying(login).Carrying(form), shell.Views.Login);
    }

    /// <summary>
    /// Generic so that the caller gets back the concrete request type, which the form's constructor
    /// asks for. Only a success is reported, under the given method name.
    /// </summary>
    private static T Reported<T>(T login, string method) where T : PlayServiceRequest
    {
        login.onSuccess += () => ReporterHelper.Login(method);
        return login;
    }

    private static Widget Welcome()
    {
        // Three pictures of 6 units that overlap by 1.5 take 3 * 6 - 2 * 1.5 = 15 units, the width
        // set for the row below.
        var faces = Avatars.Choices.Take(3).Select(avatar => Ui.Picture(avatar, 6 * Theme.Unit));
        return Ui.Row(Ui.Row(faces).Spaced(-1.5f * Theme.Unit).Wide(15 * Theme.Unit), Ui.Quiet(AccountTexts.WhySignIn).Growing());
    }

    private static Button GuestLogin(FormSheet sheet)
    {
        var request = Reported(new PlayServiceLoginAnonymous(), "Anonymous");
        var form = new EventsLoginAnonymous(request);
        // Without this, a refused guest login would show no error and the wait would lock nothing.
        sheet.Follow(form);
        return sheet.Locking(Ui.Button(AccountTexts.PlayAsGuest, form.UIEvent_Btn_RemindMeLater))
            .Named("Guest").Carrying(request).Carrying(form);
    }

    private static Button GamesServiceLogin(FormSheet sheet)
    {
        var request = Reported(new PlayServiceLoginWithGoogleAccount(), "Google");
        var form = new EventsLoginWithGamesService(request);
        var button = Ui.Button(AccountTexts.ContinueWithGamesService, form.UIEvent_Btn_ContinueWithGamesService);
        return PlatformLogin(sheet, button, request, form);
    }

    private static Button GameCenterLogin(FormSheet sheet)
    {
        var request = Reported(new PlayServiceLoginWithGameCenter(), "GameCenter");
        var form = new EventsLoginWithGameCenter(request);
        var button = Ui.Button(AccountTexts.ContinueWithGameCenter, form.UIEvent_Btn_ContinueWithGameCenter);
        return PlatformLogin(sheet, button, request, form);
    }

    /// <summary>
    /// The button starts hidden and appears once the form reports that its platform is active. If
    /// that report never comes, it stays hidden.
    /// </summary>
    private static Button PlatformLogin(FormSheet sheet, Button button, PlayServicePlatformLogin request, PlatformLoginForm form)
    {
        sheet.Follow(form);
        form.buttonActive += isActive => button.IsVisible = isActive;

        // Not on the button, where they would sleep for as long as it is hidden.
        sheet.Content.Carrying(request).Carrying(form);
        return sheet.Locking(button).Hidden();
    }
}
