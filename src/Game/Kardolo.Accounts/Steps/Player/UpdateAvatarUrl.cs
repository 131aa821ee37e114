/*
 * Sends the context's avatar address through BackendCalls.SetAvatar, then reports that same
 * address back to the context as the result.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Player;

public interface IUpdateAvatarUrlContext
{
    string AvatarUrl { get; }

    void SetUpdateAvatarUrlResult(string result);
}

/// <summary>Sets the avatar. The answer is empty, so what is stored is the address that was sent.</summary>
public sealed class UpdateAvatarUrl<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, AvatarRequest, EmptyResult>(BackendCalls.SetAvatar, next)
    where TContext : IUpdateAvatarUrlContext
{
    protected override StepLines Lines => new(
        "Will try to update avatar url...\n{0}",
        "Update avatar url success!",
        "Update avatar url error: {0}");

    protected override AvatarRequest BuildRequest(TContext context) => new(context.AvatarUrl);

    /// <summary>
    /// The address is read from the context again here, so it must not change between sending and
    /// answer, or the wrong one is stored.
    /// </summary>
    protected override void Store(TContext context, EmptyResult result) => context.SetUpdateAvatarUrlResult(context.AvatarUrl);

    /// <summary>
    /// Fills the {0} of the starting line.
    /// </summary>
    protected override string SubjectOf(TContext context) => context.AvatarUrl;
}
