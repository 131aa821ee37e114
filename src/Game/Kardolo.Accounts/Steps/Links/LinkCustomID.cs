/*
 * Builds a link request from the context and sends it through BackendCalls.LinkCustomId; the
 * context gets no result, as Store is not overridden.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface ILinkCustomIDContext
{
    /// <summary>
    /// Named apart from the CustomId that UnlinkCustomID reads, so one context can hold both ids.
    /// </summary>
    string NewCustomId { get; }
}

/// <summary>Lets a custom id into the logged-in account.</summary>
public sealed class LinkCustomID<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, LinkCustomIdRequest, EmptyResult>(BackendCalls.LinkCustomId, next)
    where TContext : ILinkCustomIDContext
{
    protected override StepLines Lines => new(
        "Will try to link account with CustomID",
        "Did linked account with CustomID",
        "Error occurs when trying to link account with CustomID: {0}");

    protected override LinkCustomIdRequest BuildRequest(TContext context) => new(context.NewCustomId);
}
