using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>Makes a new account and moves this device to it. A guest account that was in use is left behind.</summary>
public sealed class RegisterWithEmailPassword : SignInRequest<RegisterWithEmailPasswordContext>
{
    public required string Email { get; init; }
    public required string Password { get; init; }

    protected override string StartLine => "Will try to register with email and password...";

    protected override OutcomeLines Lines => new(
        "Did register account with email and password.", "Error occurs when trying register user with email and password: {0}");

    protected override RegisterWithEmailPasswordContext CreateContext() => new(Email, Password);

    protected override Chain<RegisterWithEmailPasswordContext, Error> CreateChain() =>
        new RegisterBackendUser<RegisterWithEmailPasswordContext>(AdoptAccount());

    protected override void Apply(RegisterWithEmailPasswordContext context) => Session.RegisterWithEmailPassword(context);
}

public sealed class RegisterWithEmailPasswordContext(string email, string password) : SignInContext, IRegisterBackendUserContext
{
    public string DisplayName => UserDisplayName;
    public string Username => Config.UsernameProvider.Username;
    public string Email => email;
    public string Password => password;
    public RegisterResult? RegisterBackendUserResult => SignInResult as RegisterResult;

    public void SetRegisterBackendUserResult(RegisterResult result) => SignInResult = result;
}
