using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

/// <summary>Has the backend revoke the session ticket and the realtime token of this login, so that neither works again.</summary>
public sealed class EndSession<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, LogOutRequest, EmptyResult>(BackendCalls.LogOut, next)
{
    protected override StepLines Lines => new(
        "Will try to end the session...", "Did end the session.", "Error occurs when trying to end the session: error:{0}");

    protected override LogOutRequest BuildRequest(TContext context) => new();
}
