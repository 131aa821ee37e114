using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Steps;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>Logs in with the player's Game Center identity, creating the account on its first use.</summary>
public sealed class LoginWithGameCenter : SignInRequest<LoginWithGameCenterContext>
{
    protected override string StartLine => "Will try to login or register account via GameCenter...";

    protected override OutcomeLines Lines =>
        new("Did logged in with GameCenter.", "Error occurs when trying login with GameCenter: {0}");

    protected override LoginWithGameCenterContext CreateContext() => new();

    protected override Chain<LoginWithGameCenterContext, Error> CreateChain() =>
        new GetGameCenterCredentials<LoginWithGameCenterContext>(
            new LoginWithGameCenter<LoginWithGameCenterContext>(AdoptAccount()));

    protected override void Apply(LoginWithGameCenterContext context) => Session.LoginWithGameCenter(context);
}

public sealed class LoginWithGameCenterContext
    : SignInContext, IGetGameCenterCredentialsContext, ILoginWithGameCenterContext
{
    public IGameCenterCredentialsProvider GameCenterCredentialsProvider => Config.GameCenterCredentialsProvider;
    public GameCenterCredentials? GameCenterCredentials { get; private set; }
    public bool CreateAccount => true;

    public void SetGameCenterCredentials(GameCenterCredentials credentials) => GameCenterCredentials = credentials;
}
