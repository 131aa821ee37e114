/*
 * Registers a new user through BackendCalls.Register from the five strings on the context. It
 * builds on BackendStep, not LoginStep, so it has a result type and a setter of its own and asks
 * for no InfoRequestParams.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Steps.Logins;

public interface IRegisterBackendUserContext
{
    string DisplayName { get; }
    string Username { get; }
    string Email { get; }
    string Password { get; }
    string TitleId { get; }

    void SetRegisterBackendUserResult(RegisterResult result);
}

/// <summary>Makes a new account with an e-mail address and a password, and logs in to it.</summary>
public sealed class RegisterBackendUser<TContext>(Chain<TContext, Error>? next = null)
    : BackendStep<TContext, RegisterRequest, RegisterResult>(BackendCalls.Register, next)
    where TContext : IRegisterBackendUserContext
{
    protected override StepLines Lines => new("Will try to register backend user...");

    /// <summary>
    /// The five strings go in by position, so keep this order. TitleId is a constructor argument
    /// here, not an initialiser as in the logins.
    /// </summary>
    protected override RegisterRequest BuildRequest(TContext context) =>
        new(context.DisplayName, context.Username, context.Email, context.Password, context.TitleId);

    protected override void Store(TContext context, RegisterResult result) => context.SetRegisterBackendUserResult(result);
}
