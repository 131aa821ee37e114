using Kardolo.Accounts.Components;
using Kardolo.Accounts.Components.Observers;
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Sandbox;

/// <summary>The backend demo's login panel and profile panel, bound to their requests.</summary>
internal static class AccountPanels
{
    private const float AvatarSize = 10 * Theme.Unit;

    public static Widget Login(SandboxShell shell)
    {
        var email = Ui.Field(AccountTexts.EmailExample).Named("Email");
        var password = Ui.PasswordField().Named("Password");
        var signIn = FromForm(shell.Request(new PlayServiceLoginWithEmailPassword()), email, password);
        var register = FromForm(shell.Request(new PlayServiceRegisterWithEmail()), email, password);
        password.Submitted += signIn;

        return Frames.Page(
            Text("backend"),
            onBack: null,
            Ui.Quiet(Text("backend_about")),
            Ui.Captioned(AccountTexts.Email, email),
            Ui.Captioned(AccountTexts.Password, password),
            Ui.ButtonRow(
                Ui.Button(AccountTexts.CreateAccount, register).Named("Register"),
                Ui.Button(AccountTexts.SignIn, signIn).Named("SignIn")),
            Ui.Divider(),
            Ui.Button(Text("last_account"), shell.Request(new PlayServiceLoginSilent()).Send).Named("Silent"),
            Ui.AccentButton(AccountTexts.PlayAsGuest, shell.Request(new PlayServiceLoginAnonymous()).Send).Named("Guest"));
    }

    public static Widget Profile(SandboxShell shell, Widget dataLinks)
    {
        var logout = shell.Request(new PlayServiceLogout());
        var signOut = Ui.Button(AccountTexts.SignOut, logout.Send, Icons.Logout).Named("SignOut");
        logout.onActive += isPossible => signOut.Interactable = isPossible;
        var delete = Ui.Button(AccountTexts.DeleteAccount, shell.Request(new PlayServiceDeleteAccount()).Send).Named("Delete");

        var email = Ui.Quiet();
        shell.Add(new PlayServiceEmailObserver()).onEmailChanged +=
            address => email.Show(address.Length > 0 ? address : (Caption)AccountTexts.YouAreGuest);

        return Frames.Page(
            ShellTexts.Profile,
            onBack: null,
            Ui.Row(Avatar(shell), Ui.Column(DisplayName(shell), email).Spaced(Theme.Unit).Growing()),
            Ui.Button(Text("next_avatar"), shell.Controller.UIEvent_ButtonAvatarChange, Icons.Person).Named("NextAvatar"),
            dataLinks,
            Ui.ButtonRow(delete, signOut));
    }

    private static Action FromForm(PlayServiceEmailRequest request, TextField email, TextField password)
    {
        request.onPasswordClear += () => password.Text = "";
        return () =>
        {
            (request.Email, request.Password) = (email.Text, password.Text);
            request.Send();
        };
    }

    private static Image Avatar(SandboxShell shell)
    {
        var avatar = Ui.Picture(Avatars.None, AvatarSize).Named("Avatar");
        shell.Add(new PlayServiceAvatarObserver()).onAvatarChanged += picture => avatar.Sprite = picture;
        shell.Controller.onAvatarUrlChanged += shell.Request(new PlayServiceAvatarUpdater()).Send;
        return avatar;
    }

    private static TextField DisplayName(SandboxShell shell)
    {
        var field = Ui.Field(AccountTexts.PlayerName).Named("DisplayName");
        var updater = shell.Request(new PlayServiceDisplayNameUpdater());
        field.EditEnded += updater.Send;
        updater.onDisplayNameRestore += name => field.Text = name;
        shell.Add(new PlayServiceDisplayNameObserver()).onDisplayNameChanged += name => field.Text = name;
        return field;
    }
}
