using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Accounts.Steps.Player;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>A login or registration: a chain whose first call switches the backend client to the account.</summary>
public abstract class SignInRequest<TContext> : BaseRequest where TContext : SignInContext
{
    protected abstract string StartLine { get; }

    protected abstract OutcomeLines Lines { get; }

    public override void Send()
    {
        if (ValidateSetupFailed())
            return;

        Log.Debug(StartLine);
        Start();
    }

    /// <param name="ended">Runs after the last call, before anyone hears how it went.</param>
    protected void Start(Action? ended = null) => CreateChain().Handle(
        CreateContext(),
        context =>
        {
            ended?.Invoke();
            Succeed(Lines, () => Apply(context));
        },
        (context, error) =>
        {
            ended?.Invoke();
            RollBack(context);
            Fail(Lines, error);
        });

    protected abstract TContext CreateContext();

    protected abstract Chain<TContext, Error> CreateChain();

    /// <summary>Hands the finished login to the session.</summary>
    protected abstract void Apply(TContext context);

    /// <summary>
    /// A chain that failed after its first call has left the client on an account that the session knows nothing of.
    /// Later writes, and a deletion, would hit that one.
    /// </summary>
    protected virtual void RollBack(TContext context)
    {
        if (context.SignInResult is { } signIn && signIn.SessionTicket == Config.Backend.Login?.Ticket)
            Session.RestoreClientLogin();
    }

    /// <summary>The steps that make the account just entered this device's own.</summary>
    protected static Chain<TContext, Error> AdoptAccount() =>
        new LinkDeviceID<TContext>(new GetRealtimeToken<TContext>(NameIfNew(then: new GetAccountInfo<TContext>())));

    /// <summary>Names an account that a login has just created. A registration brings its name along.</summary>
    protected static Chain<TContext, Error> NameIfNew(Chain<TContext, Error>? then = null) =>
        new ChainCondition<TContext, Error>(new UpdateUserTitleDisplayName<TContext>(then), then)
        {
            Condition = context => context.LoginResult is { NewlyCreated: true },
        };
}
