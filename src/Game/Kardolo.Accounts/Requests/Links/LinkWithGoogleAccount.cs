using Kardolo.Accounts.Core;
using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Steps;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>Attaches the player's Google identity to the logged-in account.</summary>
public sealed class LinkWithGoogleAccount : LinkRequest<LinkWithGoogleAccountContext>
{
    protected override string StartLine => "Will try to link with GoogleAccount...";

    protected override OutcomeLines Lines =>
        new("Did linked account with GoogleAccount.", "Error occurs when trying link with GoogleAccount: {0}");

    protected override LinkWithGoogleAccountContext CreateContext() => new();

    protected override Chain<LinkWithGoogleAccountContext, Error> CreateChain(Chain<LinkWithGoogleAccountContext, Error> then) =>
        new GetGoogleAccountCredentials<LinkWithGoogleAccountContext>(new LinkGoogleAccount<LinkWithGoogleAccountContext>(then));
}

public sealed class LinkWithGoogleAccountContext : LinkContext, IGetGoogleAccountCredentialsContext, ILinkGoogleAccountContext
{
    public IGoogleAccountCredentialsProvider GoogleAccountCredentialsProvider => Config.GoogleAccountCredentialsProvider;
    public GoogleAccountCredentials? GoogleAccountCredentials { get; private set; }
    public EmptyResult? LinkGoogleAccountResult { get; private set; }

    public void SetGoogleAccountCredentials(GoogleAccountCredentials credentials) => GoogleAccountCredentials = credentials;

    public void SetLinkGoogleAccountResult(EmptyResult result) => LinkGoogleAccountResult = result;
}
