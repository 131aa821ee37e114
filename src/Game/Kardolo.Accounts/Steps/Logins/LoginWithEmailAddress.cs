/*
 * Builds an e-mail login from the context and sends it through BackendCalls.LoginWithEmail;
 * LoginStep hands the result to the context.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface ILoginWithEmailAddressContext : ILoginContext
{
    string Email { get; }
    string Password { get; }
}

/// <summary>Logs in with an e-mail address and its password. It never creates an account.</summary>
public sealed class LoginWithEmailAddress<TContext>(Chain<TContext, Error>? next = null)
    : LoginStep<TContext, EmailLoginRequest>(BackendCalls.LoginWithEmail, next)
    where TContext : ILoginWithEmailAddressContext
{
    protected override StepLines Lines => new("Will try to login with Email...");

    /// <summary>
    /// E-mail comes before password, both strings. There is no CreateAccount to pass, unlike in the
    /// device and custom id logins.
    /// </summary>
    protected override EmailLoginRequest BuildRequest(TContext context) =>
        new(context.Email, context.Password) { TitleId = context.TitleId, RequestedInfo = InfoRequestParams };
}
