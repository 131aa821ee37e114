using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>Logs in to the account of an e-mail address. Only the backend judges the address and the password.</summary>
public sealed class LoginWithEmailPassword : SignInRequest<LoginWithEmailPasswordContext>
{
    public required string Email { get; init; }
    public required string Password { get; init; }

    protected override string StartLine => "Will try to login with email and password..";

    protected override OutcomeLines Lines =>
        new("Did logged in with email and password.", "Error occurs when trying login with email and password: {0}");

    protected override LoginWithEmailPasswordContext CreateContext() => new(Email, Password);

    protected override Chain<LoginWithEmailPasswordContext, Error> CreateChain() =>
        new LoginWithEmailAddress<LoginWithEmailPasswordContext>(AdoptAccount());

    protected override void Apply(LoginWithEmailPasswordContext context) => Session.LoginWithEmailPassword(context);
}

public sealed class LoginWithEmailPasswordContext(string email, string password) : SignInContext, ILoginWithEmailAddressContext
{
    public string Email => email;
    public string Password => password;
}
