using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Backend.Protocol;
using Kardolo.Toolkit.Chains;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>Gives the logged-in account an e-mail address and a password.</summary>
public sealed class LinkWithEmailPassword : LinkRequest<LinkWithEmailPasswordContext>
{
    public required string Email { get; init; }
    public required string Password { get; init; }

    protected override string StartLine => "Will try to link with email and password...";

    protected override OutcomeLines Lines =>
        new("Did linked account with email and password.", "Error occurs when trying link email and password: {0}");

    protected override LinkWithEmailPasswordContext CreateContext() => new(Email, Password);

    protected override Chain<LinkWithEmailPasswordContext, Error> CreateChain(Chain<LinkWithEmailPasswordContext, Error> then) =>
        new AddUsernamePassword<LinkWithEmailPasswordContext>(then);
}

public sealed class LinkWithEmailPasswordContext(string email, string password) : LinkContext, IAddUsernamePasswordContext
{
    public string Username { get; } = Config.UsernameProvider.Username;
    public string Email => email;
    public string Password => password;
    public EmptyResult? AddUsernamePasswordResult { get; private set; }

    public void SetAddUsernamePasswordResult(EmptyResult result) => AddUsernamePasswordResult = result;
}
