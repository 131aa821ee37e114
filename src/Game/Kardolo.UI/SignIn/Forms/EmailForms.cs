using Kardolo.Accounts.Components;

namespace Kardolo.UI.SignIn.Forms;

/// <summary>A form with an e-mail address and a password. It checks neither: the server does, and says what is wrong.</summary>
public abstract class EmailForm : AccountForm
{
    private readonly PlayServiceEmailRequest _request;

    protected EmailForm(PlayServiceEmailRequest request) : base(request) => _request = request;

    public event Action<string>? emailUpdate;
    public event Action<string>? passwordUpdate;

    public void UIEvent_IF_Email_OnEndEdit(string text)
    {
        _request.Email = text;
        emailUpdate?.Invoke(text);
    }

    public void UIEvent_IF_Password_OnEndEdit(string text)
    {
        _request.Password = text;
        passwordUpdate?.Invoke(text);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _request.onPasswordClear += OnPasswordClear;
    }

    protected override void OnDisabled()
    {
        // Whoever opens the form next may be someone else.
        _request.NotifyPasswordClear();
        _request.onPasswordClear -= OnPasswordClear;
        base.OnDisabled();
    }

    private void OnPasswordClear() => passwordUpdate?.Invoke("");
}

/// <summary>Signs in to an account by its e-mail address.</summary>
public sealed class EventsLoginWithEmail(PlayServiceLoginWithEmailPassword loginWithEmailPassword)
    : EmailForm(loginWithEmailPassword)
{
    public event Action? loginWithEmail;

    public void UIEvent_Btn_Login_OnClick() => loginWithEmail?.Invoke();
}

/// <summary>Makes a new account.</summary>
public sealed class EventsRegister(PlayServiceRegisterWithEmail registerWithEmail) : EmailForm(registerWithEmail)
{
    public void UIEvent_Btn_Register_NewAccount_OnClick() => Send();

    protected override void OnEnabled()
    {
        HideError();
        base.OnEnabled();
    }
}

/// <summary>Gives the account that is signed in an e-mail address and a password.</summary>
public sealed class EventsLinkWithEmailPassword(PlayServiceLinkWithEmailPassword linkWithEmailPassword)
    : EmailForm(linkWithEmailPassword)
{
    public void UIEvent_Btn_Register_LinkAccount_OnClick() => Send();

    protected override void OnEnabled()
    {
        HideError();
        base.OnEnabled();
    }
}
