using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>Logs in as a guest: with the stored device id or a new one, creating the account if need be.</summary>
public sealed class LoginAnonymous : SignInRequest<LoginAnonymousContext>
{
    protected override string StartLine => "Will try to anonymous login";

    protected override OutcomeLines Lines => new("Anonymous login ok", "Anonymous login error: {0}");

    protected override LoginAnonymousContext CreateContext()
    {
        var account = Session.SetUpAccount;
        return new(account.ContainsLocalDeviceID ? account.LocalDeviceID : Config.DeviceIDGenerator.GenerateNewDeviceID());
    }

    protected override Chain<LoginAnonymousContext, Error> CreateChain() =>
        new LoginDeviceId<LoginAnonymousContext>(new GetRealtimeToken<LoginAnonymousContext>(NameIfNew()));

    protected override void Apply(LoginAnonymousContext context) => Session.LoginAnonymous(context);

    protected override void RollBack(LoginAnonymousContext context) => Session.DropLogin();
}

public sealed class LoginAnonymousContext(string deviceId) : SignInContext(deviceId), ILoginDeviceIDContext
{
    public bool CreateAccount => true;
}
