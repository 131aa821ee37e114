/*
 * Sends the context's display name through BackendCalls.SetDisplayName and hands the backend's
 * DisplayNameResult back to the context.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Player;

public interface IUpdateUserTitleDisplayNameContext
{
    string UserDisplayName { get; }

    void SetUpdateUserTitleDisplayNameResult(DisplayNameResult result);
}

/// <summary>Sets the name that other players see.</summary>
public sealed class UpdateUserTitleDisplayName<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, DisplayNameRequest, DisplayNameResult>(BackendCalls.SetDisplayName, next)
    where TContext : IUpdateUserTitleDisplayNameContext
{
    protected override StepLines Lines => new(
        "Will try to update title display name...",
        "Update user title display name success!",
        "Error occures when trying updating user title display name: error: {0}");

    protected override DisplayNameRequest BuildRequest(TContext context) => new(context.UserDisplayName);

    /// <summary>
    /// Stores the backend's answer, not the name that was sent, unlike UpdateAvatarUrl, whose
    /// answer is empty. Read the name in use from this result.
    /// </summary>
    protected override void Store(TContext context, DisplayNameResult result) =>
        context.SetUpdateUserTitleDisplayNameResult(result);
}
