/*
 * Asks the backend for the account info of the player id on the context and hands the answer back
 * to that context through Store.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Player;

public interface IGetAccountInfoContext
{
    string? BackendPlayerId { get; }

    void SetGetAccountInfoResult(AccountInfoResult result);
}

/// <summary>Reads the account afresh.</summary>
public sealed class GetAccountInfo<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, AccountInfoRequest, AccountInfoResult>(BackendCalls.GetAccountInfo, next)
    where TContext : IGetAccountInfoContext
{
    protected override StepLines Lines => new(
        "Will try to get account info...",
        "Did received account info.",
        "Error occurs when trying to get account info: error:{0}");

    /// <summary>
    /// The id is nullable, and null gives no request. An id must therefore be on the context before
    /// this step builds its request.
    /// </summary>
    protected override AccountInfoRequest? BuildRequest(TContext context) =>
        context.BackendPlayerId is { } playerId ? new(playerId) : null;

    protected override void Store(TContext context, AccountInfoResult result) => context.SetGetAccountInfoResult(result);
}
