/*
 * Logs in with the server auth code from the context's Google credentials through
 * BackendCalls.LoginWithGoogle; LoginStep hands the result to the context.
 */
using Kardolo.Accounts.Providers;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface ILoginWithGoogleAccountContext : ILoginContext
{
    GoogleAccountCredentials? GoogleAccountCredentials { get; }
    bool CreateAccount { get; }
}

/// <summary>Logs in with the Google credentials that an earlier step fetched.</summary>
public sealed class LoginWithGoogleAccount<TContext>(Chain<TContext, Error>? next = null)
    : LoginStep<TContext, GoogleLoginRequest>(BackendCalls.LoginWithGoogle, next)
    where TContext : ILoginWithGoogleAccountContext
{
    protected override StepLines Lines => new(
        "Will try to login with GoogleAccount...",
        "Did logged in with GoogleAccount",
        "Error occurs when trying to login with Google account: error: {0}");

    /// <summary>
    /// The pattern tests the code itself, so null credentials and a null code both end in a null
    /// request. An empty code is not null and would still be sent.
    /// </summary>
    protected override GoogleLoginRequest? BuildRequest(TContext context) =>
        context.GoogleAccountCredentials?.ServerAuthCode is { } code
            ? new(code, context.CreateAccount) { TitleId = context.TitleId, RequestedInfo = InfoRequestParams }
            : null;
}
