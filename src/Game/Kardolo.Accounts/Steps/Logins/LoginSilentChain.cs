using Kardolo.Accounts.Requests.Logins;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

/// <summary>Makes sure that the player is logged in before the rest of the chain runs.</summary>
public sealed class LoginSilentChain<TContext>(Chain<TContext, Error>? next = null) : Chain<TContext, Error>(next)
{
    public override void Handle(ChainContext<TContext, Error> context) =>
        new LoginSilent { Success = () => HandleNext(context), Error = error => HandleError(context, error) }.Send();
}
