/*
 * Turns the Game Center credentials on the context into a proof, sends it through
 * BackendCalls.LinkGameCenter and hands the empty result back. The credentials must be on the
 * context by the time the request is built.
 */
using Kardolo.Accounts.Providers;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface ILinkGameCenterAccountContext
{
    GameCenterCredentials? GameCenterCredentials { get; }

    void SetLinkGameCenterAccountResult(EmptyResult result);
}

/// <summary>Attaches a Game Center identity to the logged-in account.</summary>
public sealed class LinkGameCenterAccount<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, GameCenterProof, EmptyResult>(BackendCalls.LinkGameCenter, next)
    where TContext : ILinkGameCenterAccountContext
{
    protected override StepLines Lines => new(
        "Will try to link account with GameCenter...",
        "Account is linked with GameCenter",
        "Error occurs when try to link account with GameCenter: error: {0}");

    /// <summary>
    /// The proof is itself the request, with no wrapper around it. Missing credentials give null,
    /// and ToProof is not called.
    /// </summary>
    protected override GameCenterProof? BuildRequest(TContext context) => context.GameCenterCredentials?.ToProof();

    protected override void Store(TContext context, EmptyResult result) => context.SetLinkGameCenterAccountResult(result);
}
