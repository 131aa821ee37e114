using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Accounts;

/// <summary>The calls that end in a session ticket.</summary>
internal sealed class Logins(
    Database database,
    Grants grants,
    Passwords passwords,
    PlatformIdentities platforms,
    GuessThrottle throttle,
    AccountSettings settings,
    ILogger<Logins> logger)
{
    public LoginResult WithDevice(DeviceLoginRequest request) =>
        LogIn(request, Identity.OfDevice(request.DeviceId), request.CreateAccount);

    public LoginResult WithCustomId(CustomIdLoginRequest request) =>
        LogIn(request, Identity.OfCustomId(request.CustomId), request.CreateAccount);

    public async Task<LoginResult> WithGoogleAsync(GoogleLoginRequest request) =>
        LogIn(request, await platforms.OfGoogleAsync(request.ServerAuthCode), request.CreateAccount);

    public async Task<LoginResult> WithGameCenterAsync(GameCenterLoginRequest request) =>
        LogIn(request, await platforms.OfGameCenterAsync(request.Proof), request.CreateAccount);

    public LoginResult WithEmail(EmailLoginRequest request)
    {
        var identity = Identity.OfEmail(Passwords.RequireEmail(request.Email));
        throttle.AdmitPasswordAttempt(identity.Key);

        var hash = database.Read(db => IdentityTable.OwnerOf(db, identity) is { } id ? PlayerTable.PasswordHashOf(db, id) : null);
        if (!passwords.Matches(hash, request.Password))
            throw new BackendException(BackendErrorCode.WrongCredentials, "Wrong e-mail address or password.");

        return LogIn(request, identity, createAccount: false);
    }

    public RegisterResult Register(RegisterRequest request)
    {
        RequireTitle(request.TitleId);
        var displayName = DisplayName.Accept(request.DisplayName, settings.Limits);
        var credentials = passwords.Accept(request.Username, request.Email, request.Password);

        var result = database.Write(db =>
        {
            var id = PlayerTable.Create(db);
            PlayerTable.AddEmail(db, id, credentials);
            PlayerTable.SetDisplayName(db, id, displayName);
            return new RegisterResult(id, grants.Issue(db, GrantKind.Session, id), EntityOf(id));
        });
        logger.AccountCreated(result.PlayerId);
        return result;
    }

    private LoginResult LogIn(LoginRequest request, Identity identity, bool createAccount)
    {
        RequireTitle(request.TitleId);
        var result = database.Write(db =>
        {
            var owner = IdentityTable.OwnerOf(db, identity);
            if (owner is null && !createAccount)
                throw new BackendException(BackendErrorCode.AccountNotFound, "There is no such account.");

            var id = owner ?? PlayerTable.Create(db);
            IdentityTable.Link(db, identity, id);
            var payload = new LoginPayload(
                request.RequestedInfo.AccountInfo ? PlayerTable.InfoOf(db, id) : null,
                request.RequestedInfo.TitleData ? settings.TitleData : null);
            return new LoginResult(id, grants.Issue(db, GrantKind.Session, id), EntityOf(id), owner is null, payload);
        });

        if (result.NewlyCreated)
            logger.AccountCreated(result.PlayerId);

        return result;
    }

    private static EntityToken EntityOf(string playerId) => new(EntityKey.OfPlayer(playerId));

    private static void RequireTitle(string titleId)
    {
        if (titleId != BackendTitle.Id)
            throw Require.Invalid("title id");
    }
}
