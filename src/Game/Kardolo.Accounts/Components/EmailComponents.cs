/*
 * Carries an e-mail address and password from a form into login, register and link requests. Both
 * properties have to be set before sending, as CreateRequest puts their current values into the
 * request. The outcome comes back through NotifySuccess or NotifyError, which empty the password
 * but keep the address.
 */
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Links;
using Kardolo.Accounts.Requests.Logins;

namespace Kardolo.Accounts.Components;

/// <summary>The request behind an e-mail form. However it ends, the password is forgotten and the form told so.</summary>
public abstract class PlayServiceEmailRequest : PlayServiceAccountAction
{
    public event Action? onPasswordClear;

    public string Email { get; set; } = "";
    public string Password { get; set; } = "";

    protected override bool IsPossible => true;

    public override void NotifySuccess()
    {
        // Cleared first, so whatever the base call sets off already finds the password empty;
        // after an error the base runs first.
        NotifyPasswordClear();
        base.NotifySuccess();
    }

    public override void NotifyError(Error error)
    {
        base.NotifyError(error);
        NotifyPasswordClear();
    }

    public void NotifyPasswordClear()
    {
        // Emptied before the event, so a listener that reads Password gets the empty text.
        Password = "";
        onPasswordClear?.Invoke();
    }
}

public sealed class PlayServiceLoginWithEmailPassword : PlayServiceEmailRequest
{
    protected override BaseRequest CreateRequest() => new LoginWithEmailPassword { Email = Email, Password = Password };
}

public sealed class PlayServiceRegisterWithEmail : PlayServiceEmailRequest
{
    protected override BaseRequest CreateRequest() => new RegisterWithEmailPassword { Email = Email, Password = Password };
}

public sealed class PlayServiceLinkWithEmailPassword : PlayServiceEmailRequest
{
    protected override bool IsPossible => !PlayServiceAPI.IsLinkedWithEmailPassword();

    protected override BaseRequest CreateRequest() => new LinkWithEmailPassword { Email = Email, Password = Password };
}
