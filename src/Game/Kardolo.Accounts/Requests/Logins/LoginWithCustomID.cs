using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>Logs in to the existing account that a custom id leads to.</summary>
public sealed class LoginWithCustomID : SignInRequest<LoginWithCustomIDContext>
{
    public required string CustomID { get; init; }

    protected override string StartLine => "Will try to login with CustomID...";

    protected override OutcomeLines Lines =>
        new("Did logged in with CustomID.", "Error occurs when trying login with CustomID: {0}");

    protected override LoginWithCustomIDContext CreateContext() => new(CustomID);

    protected override Chain<LoginWithCustomIDContext, Error> CreateChain() =>
        new LoginWithCustomID<LoginWithCustomIDContext>(AdoptAccount());

    protected override void Apply(LoginWithCustomIDContext context) => Session.LoginWithCustomID(context);
}

public sealed class LoginWithCustomIDContext(string customId) : SignInContext, ILoginWithCustomIDContext
{
    public string CustomId => customId;
    public bool CreateAccount => false;
}
