/*
 * Removes the context's custom id from the account through BackendCalls.UnlinkCustomId. The id may
 * be missing, in which case BuildRequest logs an error and gives null in place of a request.
 */
using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface IUnlinkCustomIDContext
{
    string? CustomId { get; }
}

/// <summary>Takes a custom id off the logged-in account.</summary>
public sealed class UnlinkCustomID<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, UnlinkCustomIdRequest, EmptyResult>(BackendCalls.UnlinkCustomId, next)
    where TContext : IUnlinkCustomIDContext
{
    protected override StepLines Lines => new(
        "Will try to unlink custom id....",
        "Unlink custom id success",
        "Error occures when trying to unlink customId: error: {0}");

    protected override UnlinkCustomIdRequest? BuildRequest(TContext context)
    {
        // Only null is turned away here; an empty string still makes a request.
        if (context.CustomId is { } customId)
            return new(customId);

        // Logs the name of the missing property, since there is no value to show.
        Log.Error("Argument exception: requires {0}", nameof(context.CustomId));
        return null;
    }
}
