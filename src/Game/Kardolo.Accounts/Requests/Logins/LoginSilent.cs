using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>
/// Re-enters the account whose device id is stored, and never creates one. It always answers, since start-up and other
/// requests wait for it; when there is nothing to ask the backend it answers from inside <see cref="Send"/>.
/// </summary>
public sealed class LoginSilent : SignInRequest<LoginSilentContext>
{
    protected override string StartLine => "Will try to login silent...";

    protected override OutcomeLines Lines => new("Login silent success!", "Failed to login silent: error: {0}");

    public override void Send()
    {
        Log.Debug(StartLine);
        if (FailedForLackOfSetup())
            return;

        if (Config.Backend.IsLoggedIn)
            Success?.Invoke();
        else if (Session.SetUpAccount.ContainsLocalDeviceID)
            StartHurried();
        else
            Error?.Invoke(new Error("There are no local device Id."));
    }

    protected override LoginSilentContext CreateContext() => new(Session.SetUpAccount.LocalDeviceID ?? "");

    protected override Chain<LoginSilentContext, Error> CreateChain() =>
        new LoginDeviceId<LoginSilentContext>(new GetRealtimeToken<LoginSilentContext>());

    protected override void Apply(LoginSilentContext context) => Session.LoginSilent(context);

    private void StartHurried()
    {
        var backend = Config.Backend;
        backend.IsHurried = true;
        Start(ended: () => backend.IsHurried = false);
    }
}

public sealed class LoginSilentContext(string deviceId) : SignInContext(deviceId), ILoginDeviceIDContext
{
    public bool CreateAccount => false;
}
