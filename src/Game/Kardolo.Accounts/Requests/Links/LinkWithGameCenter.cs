using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Steps;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>Attaches the player's Game Center identity to the logged-in account.</summary>
public sealed class LinkWithGameCenter : LinkRequest<LinkWithGameCenterContext>
{
    protected override string StartLine => "Will try to link with GameCenter...";

    protected override OutcomeLines Lines =>
        new("Did linked account with GameCenter.", "Error occurs when trying link link with GameCenter: {0}");

    protected override LinkWithGameCenterContext CreateContext() => new();

    protected override Chain<LinkWithGameCenterContext, Error> CreateChain(Chain<LinkWithGameCenterContext, Error> then) =>
        new GetGameCenterCredentials<LinkWithGameCenterContext>(new LinkGameCenterAccount<LinkWithGameCenterContext>(then));
}

public sealed class LinkWithGameCenterContext : LinkContext, IGetGameCenterCredentialsContext, ILinkGameCenterAccountContext
{
    public IGameCenterCredentialsProvider GameCenterCredentialsProvider => Config.GameCenterCredentialsProvider;
    public GameCenterCredentials? GameCenterCredentials { get; private set; }
    public EmptyResult? LinkGameCenterAccountResult { get; private set; }

    public void SetGameCenterCredentials(GameCenterCredentials credentials) => GameCenterCredentials = credentials;

    public void SetLinkGameCenterAccountResult(EmptyResult result) => LinkGameCenterAccountResult = result;
}
