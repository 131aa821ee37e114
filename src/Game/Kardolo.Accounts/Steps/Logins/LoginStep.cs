using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

/// <summary>What every login step needs of its context.</summary>
public interface ILoginContext
{
    string TitleId { get; }

    void SetLoginResult(LoginResult result);
}

/// <summary>A step that logs in. Its result brings the account info and the title data along.</summary>
public abstract class LoginStep<TContext, TRequest>(BackendCall<TRequest, LoginResult> call, Chain<TContext, Error>? next)
    : BackendStep<TContext, TRequest, LoginResult>(call, next)
    where TContext : ILoginContext
    where TRequest : LoginRequest
{
    protected static RequestedInfo InfoRequestParams { get; } = new(AccountInfo: true, TitleData: true);

    protected sealed override void Store(TContext context, LoginResult result) => context.SetLoginResult(result);
}
