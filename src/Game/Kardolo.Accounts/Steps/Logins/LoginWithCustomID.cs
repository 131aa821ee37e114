/*
 * Builds a custom id login from the context and sends it through BackendCalls.LoginWithCustomId;
 * LoginStep hands the result to the context.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface ILoginWithCustomIDContext : ILoginContext
{
    string CustomId { get; }
    /// <summary>
    /// Passed on unchanged with the request, so whoever fills the context decides whether an
    /// account may be made.
    /// </summary>
    bool CreateAccount { get; }
}

/// <summary>Logs in with a custom id.</summary>
public sealed class LoginWithCustomID<TContext>(Chain<TContext, Error>? next = null)
    : LoginStep<TContext, CustomIdLoginRequest>(BackendCalls.LoginWithCustomId, next)
    where TContext : ILoginWithCustomIDContext
{
    protected override StepLines Lines => new("Will try to login with CustomID...");

    protected override CustomIdLoginRequest BuildRequest(TContext context) =>
        new(context.CustomId, context.CreateAccount) { TitleId = context.TitleId, RequestedInfo = InfoRequestParams };
}
