using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Steps;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>Logs in with the player's Google identity, creating the account on its first use.</summary>
public sealed class LoginWithGoogleAccount : SignInRequest<LoginWithGoogleAccountContext>
{
    protected override string StartLine => "Will try to login or create account via GoogleAccount...";

    protected override OutcomeLines Lines =>
        new("Did logged in with GoogleAccount.", "Error occurs when trying login with GoogleAccount: {0}");

    protected override LoginWithGoogleAccountContext CreateContext() => new();

    protected override Chain<LoginWithGoogleAccountContext, Error> CreateChain() =>
        new GetGoogleAccountCredentials<LoginWithGoogleAccountContext>(
            new LoginWithGoogleAccount<LoginWithGoogleAccountContext>(AdoptAccount()));

    protected override void Apply(LoginWithGoogleAccountContext context) => Session.LoginWithGoogleAccount(context);
}

public sealed class LoginWithGoogleAccountContext
    : SignInContext, IGetGoogleAccountCredentialsContext, ILoginWithGoogleAccountContext
{
    public IGoogleAccountCredentialsProvider GoogleAccountCredentialsProvider => Config.GoogleAccountCredentialsProvider;
    public GoogleAccountCredentials? GoogleAccountCredentials { get; private set; }
    public bool CreateAccount => true;

    public void SetGoogleAccountCredentials(GoogleAccountCredentials credentials) => GoogleAccountCredentials = credentials;
}
