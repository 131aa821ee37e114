/*
 * Deletes the account by running a cloud function, not through a call of its own, and needs
 * nothing from the context.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Player;

/// <summary>Has the backend delete the logged-in account with all that it holds.</summary>
public sealed class DeleteMasterAccount<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, CloudFunctionRequest, EmptyResult>(BackendCalls.RunCloudFunction, next)
{
    protected override StepLines Lines => new(
        "Will try to delete master account...",
        "Delete master account success!",
        "Error occures when trying dlete master account: error: {0}");

    /// <summary>
    /// This constant alone selects what the general RunCloudFunction call does.
    /// </summary>
    protected override CloudFunctionRequest BuildRequest(TContext context) => new(CloudFunctionRequest.DeleteAccount);
}
