/*
 * Builds one screen from two stacked pages, one for a new account and one that adds an e-mail
 * address to the account already signed in, and adds it under two views. Each view carries a mode
 * object as its argument. The presenter compares it with its own two and tells each page whether
 * to show. The pages have separate requests, forms and sheets, but a success on either ends in the
 * same registerSucceed event.
 */
using Kardolo.Accounts.Components;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn.Forms;

namespace Kardolo.UI.SignIn;

/// <summary>Builds the screen that takes a new e-mail address and password, for a new account or for a guest's.</summary>
internal static class RegisterScreen
{
    public static void Add(UIShell shell)
    {
        var presenter = new UIRegisterPresenter();
        presenter.registerSucceed += shell.Events.UIEvent_UIRegisterPresenter_RegisterSucceed;
        presenter.cancel += shell.Events.UIEvent_UIRegisterPresenter_Cancel;
        // Modes are compared by reference, so the views must carry this presenter's own objects. A
        // newly made UIRegisterMode would match neither, and both pages would be hidden.
        shell.Views.Register.Args = [presenter.modeRegisterNewUser];
        shell.Views.RegisterLink.Args = [presenter.modeAddEmailPassword];

        var screen = Ui.Layers(NewAccountPage(presenter), AddEmailPage(presenter)).Carrying(presenter);
        shell.AddScreen(screen, shell.Views.Register, shell.Views.RegisterLink);
    }

    private static Widget NewAccountPage(UIRegisterPresenter presenter)
    {
        var request = new PlayServiceRegisterWithEmail();
        var form = new EventsRegister(request);
        var sheet = new FormSheet(form, AccountTexts.CreateAccount, form.UIEvent_Btn_Register_NewAccount_OnClick);
        var page = Page(presenter, AccountTexts.NewAccount, AccountTexts.WhyRegister, sheet);

        // Handlers run in the order they are added, so the login is reported before the presenter
        // announces the success.
        request.onSuccess += () => ReporterHelper.Login("Registration");
        request.onSuccess += presenter.UIEvent_RegisterWithEmailPassword_OnSuccess;
        presenter.modeRegisterNewUserActive += isActive => page.IsVisible = isActive;
        return page.Carrying(request).Carrying(form);
    }

    private static Widget AddEmailPage(UIRegisterPresenter presenter)
    {
        var request = new PlayServiceLinkWithEmailPassword();
        var form = new EventsLinkWithEmailPassword(request);
        var sheet = new FormSheet(form, AccountTexts.Save, form.UIEvent_Btn_Register_LinkAccount_OnClick);
        var page = Page(presenter, AccountTexts.KeepAccount, AccountTexts.WhyAddEmail, sheet);

        request.onSuccess += presenter.UIEvent_LinkWithEmailPassword_OnSuccess;
        presenter.modeAddEmailPasswordActive += isActive => page.IsVisible = isActive;
        return page.Carrying(request).Carrying(form);
    }

    /// <summary>
    /// Hidden from the start, since the pages lie on top of each other and only SetView decides
    /// which one shows.
    /// </summary>
    private static Widget Page(UIRegisterPresenter presenter, Caption title, Caption reason, FormSheet sheet) => Frames.Page(
        sheet.Header(title, presenter.UIEvent_Btn_Cancel_OnClick),
        Ui.Body(reason).Colored(Theme.QuietText),
        sheet.Content,
        Ui.Quiet(AccountTexts.NoPasswordReset).Centered()).Hidden();
}
