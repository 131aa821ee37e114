/*
 * Asks the backend for a realtime token for the app id on the context, and hands the whole
 * RealtimeTokenResult back to that context for later use.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface IGetRealtimeTokenContext
{
    string AppIdRealtime { get; }

    void SetRealtimeTokenResult(RealtimeTokenResult result);
}

/// <summary>Fetches the token that lets the player into the room service.</summary>
public sealed class GetRealtimeToken<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, RealtimeTokenRequest, RealtimeTokenResult>(BackendCalls.GetRealtimeToken, next)
    where TContext : IGetRealtimeTokenContext
{
    /// <summary>
    /// Only the starting line is worded here; the success and error lines are left to StepLines.
    /// </summary>
    protected override StepLines Lines => new("Will try to get realtime token...");

    protected override RealtimeTokenRequest BuildRequest(TContext context) => new(context.AppIdRealtime);

    protected override void Store(TContext context, RealtimeTokenResult result) => context.SetRealtimeTokenResult(result);
}
