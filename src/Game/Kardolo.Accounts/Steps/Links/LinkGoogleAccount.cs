/*
 * Takes the server auth code out of the context's Google credentials, sends it through
 * BackendCalls.LinkGoogle and hands the empty result back. The credentials must be on the context
 * by the time the request is built.
 */
using Kardolo.Accounts.Providers;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface ILinkGoogleAccountContext
{
    GoogleAccountCredentials? GoogleAccountCredentials { get; }

    void SetLinkGoogleAccountResult(EmptyResult result);
}

/// <summary>Attaches a Google identity to the logged-in account.</summary>
public sealed class LinkGoogleAccount<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, LinkGoogleRequest, EmptyResult>(BackendCalls.LinkGoogle, next)
    where TContext : ILinkGoogleAccountContext
{
    protected override StepLines Lines => new(
        "Will try to link with GoogleAccount...",
        "Account is linked with GoogleAccount",
        "Error occurs when try to link account with GoogleAccount: error: {0}");

    /// <summary>
    /// The pattern tests the credentials object, not the code in it; null credentials give a null
    /// request. Nothing but the code is sent.
    /// </summary>
    protected override LinkGoogleRequest? BuildRequest(TContext context) =>
        context.GoogleAccountCredentials is { } credentials ? new(credentials.ServerAuthCode) : null;

    protected override void Store(TContext context, EmptyResult result) => context.SetLinkGoogleAccountResult(result);
}
