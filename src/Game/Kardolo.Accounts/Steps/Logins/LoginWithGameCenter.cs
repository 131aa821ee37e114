/*
 * Turns the context's Game Center credentials into a proof and logs in with it through
 * BackendCalls.LoginWithGameCenter; LoginStep hands the result to the context.
 */
using Kardolo.Accounts.Providers;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface ILoginWithGameCenterContext : ILoginContext
{
    GameCenterCredentials? GameCenterCredentials { get; }
    bool CreateAccount { get; }
}

/// <summary>Logs in with the Game Center credentials that an earlier step fetched.</summary>
public sealed class LoginWithGameCenter<TContext>(Chain<TContext, Error>? next = null)
    : LoginStep<TContext, GameCenterLoginRequest>(BackendCalls.LoginWithGameCenter, next)
    where TContext : ILoginWithGameCenterContext
{
    protected override StepLines Lines => new("Will try to login with GameCenter...");

    /// <summary>
    /// Gives null both when the credentials are missing and when ToProof yields null, so a request
    /// is made only around a real proof.
    /// </summary>
    protected override GameCenterLoginRequest? BuildRequest(TContext context) =>
        context.GameCenterCredentials?.ToProof() is { } proof
            ? new(proof, context.CreateAccount) { TitleId = context.TitleId, RequestedInfo = InfoRequestParams }
            : null;
}
