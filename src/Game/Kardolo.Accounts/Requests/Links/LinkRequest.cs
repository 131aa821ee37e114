using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Player;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>Attaches an identity to the logged-in account, which makes it recoverable, and reads the account afresh.</summary>
public abstract class LinkRequest<TContext> : BaseRequest where TContext : LinkContext
{
    protected abstract string StartLine { get; }

    protected abstract OutcomeLines Lines { get; }

    public sealed override void Send()
    {
        if (ValidateSetupWithAccountInfoFailed())
            return;

        Log.Debug(StartLine);
        Run(CreateChain(then: new GetAccountInfo<TContext>()), CreateContext(), Lines, Session.Link);
    }

    protected abstract TContext CreateContext();

    /// <summary>The steps that attach the identity, followed by <paramref name="then"/>.</summary>
    protected abstract Chain<TContext, Error> CreateChain(Chain<TContext, Error> then);
}

public abstract class LinkContext : IGetAccountInfoContext
{
    public string? BackendPlayerId { get; } = Session.Auth?.BackendPlayerId;
    public AccountInfoResult? GetAccountInfoResult { get; private set; }

    public void SetGetAccountInfoResult(AccountInfoResult result) => GetAccountInfoResult = result;
}
