/*
 * Links an e-mail login to the account by handing BackendCalls.LinkEmail to BackendStep, with a
 * request built from three context values. The empty result goes back to the context through
 * Store.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Links;

public interface IAddUsernamePasswordContext
{
    string Username { get; }
    string Email { get; }
    string Password { get; }

    void SetAddUsernamePasswordResult(EmptyResult result);
}

/// <summary>Gives the logged-in account an e-mail address and a password.</summary>
public sealed class AddUsernamePassword<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, LinkEmailRequest, EmptyResult>(BackendCalls.LinkEmail, next)
    where TContext : IAddUsernamePasswordContext
{
    protected override StepLines Lines => new(
        "Will try to add username with password...",
        "Adding username and password: success!",
        "Adding username and password: error: {0}");

    /// <summary>
    /// Username, e-mail and password go in by position, and since the context holds all three as
    /// strings, the compiler would not catch a swap.
    /// </summary>
    protected override LinkEmailRequest BuildRequest(TContext context) => new(context.Username, context.Email, context.Password);

    protected override void Store(TContext context, EmptyResult result) => context.SetAddUsernamePasswordResult(result);
}
