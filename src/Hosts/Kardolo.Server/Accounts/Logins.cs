/*
 * Turns a proven identity into a session. The device, custom id, Google, Game Center and e-mail
 * logins each build an Identity and meet in LogIn, which finds or creates the account, links the
 * identity and issues the ticket within one database write. Register has a path of its own, as it
 * stores credentials and a name along with the account, and it does its checks and the slow hash
 * before its write.
 */
using System.Data.Common;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Accounts;

/// <summary>The calls that begin a session, and the one that ends it.</summary>
internal sealed class Logins(
    Database database,
    Grants grants,
    Passwords passwords,
    PlatformIdentities platforms,
    SignInThrottle throttle,
    WriteAllowance writes,
    AccountSettings settings,
    ILogger<Logins> logger)
{
    public LoginResult WithDevice(Place place, DeviceLoginRequest request) =>
        LogIn(place, request, Identity.OfDevice(request.DeviceId), request.CreateAccount);

    public LoginResult WithCustomId(Place place, CustomIdLoginRequest request) =>
        LogIn(place, request, Identity.OfCustomId(request.CustomId), request.CreateAccount);

    /// <summary>
    /// The platform is awaited before LogIn opens its write, so the write does not wait for the
    /// answer.
    /// </summary>
    public async Task<LoginResult> WithGoogleAsync(Place place, GoogleLoginRequest request) =>
        LogIn(place, request, await platforms.OfGoogleAsync(request.ServerAuthCode), request.CreateAccount);

    public async Task<LoginResult> WithGameCenterAsync(Place place, GameCenterLoginRequest request) =>
        LogIn(place, request, await platforms.OfGameCenterAsync(request.Proof), request.CreateAccount);

    public LoginResult WithEmail(Place place, EmailLoginRequest request)
    {
        var identity = Identity.OfEmail(Passwords.RequireEmail(request.Email));
        // Null for an unknown address. It is passed on, not refused here, so that Matches still
        // spends the time of a hash and the caller gets the same error as for a wrong password.
        var hash = database.Read(db => IdentityTable.OwnerOf(db, identity) is { } id ? PlayerTable.PasswordHashOf(db, id) : null);
        if (!throttle.CheckPassword(place, identity.Key, () => passwords.Matches(hash, request.Password)))
            throw new BackendException(BackendErrorCode.WrongCredentials, "Wrong e-mail address or password.");

        // Should the account be gone by the time of the write, this ends in AccountNotFound and
        // not in a new account without a password.
        return LogIn(place, request, identity, createAccount: false);
    }

    public RegisterResult Register(Place place, RegisterRequest request)
    {
        RequireTitle(request.TitleId);
        var displayName = DisplayName.Accept(request.DisplayName, settings.Limits);

        // Refused for what costs nothing to find out before the slow hash; a network that may make no account learns nothing.
        var email = Identity.OfEmail(passwords.Check(request.Username, request.Email, request.Password));
        throttle.RequireRoomForNewAccount(place);
        // With no player id, any owner counts as another account and EmailTaken is thrown.
        // AddEmail asks again inside the write, since the address can be taken while the hash is
        // computed.
        database.Read(db => IdentityTable.IsNew(db, email, playerId: null));
        var credentials = passwords.Accept(request.Username, request.Email, request.Password);

        var result = database.Write(db =>
        {
            throttle.AdmitNewAccount(db, place);
            var id = PlayerTable.Create(db);
            PlayerTable.AddEmail(db, id, credentials);
            PlayerTable.SetDisplayName(db, id, displayName);
            var ticket = grants.IssueSession(db, id, Identity.OfEmail(credentials.Email).Holder);
            return new RegisterResult(id, ticket, EntityOf(id));
        });
        logger.AccountCreated(result.PlayerId);
        return result;
    }

    /// <summary>
    /// Ends the caller's session: its ticket and its realtime token stop working at once. It is counted as a write, but
    /// never refused, so that a player who has written much can still sign out; a ticket ends once only.
    /// </summary>
    public void LogOut(Grant session, LogOutRequest request)
    {
        writes.Count(session.PlayerId);
        database.Write(db => Grants.Revoke(db, session));
    }

    private LoginResult LogIn(Place place, LoginRequest request, Identity identity, bool createAccount)
    {
        RequireTitle(request.TitleId);
        var spending = new OnFirstRun();
        var result = database.Write(db =>
        {
            var owner = IdentityTable.OwnerOf(db, identity);
            if (owner is null && !createAccount)
                throw new BackendException(BackendErrorCode.AccountNotFound, "There is no such account.");

            // The owner is known only inside the write, so the allowance is drawn on here. A new
            // account has none to draw on and passes the throttle in Create instead.
            if (owner is not null)
                spending.Do(() => writes.Spend(owner));

            var id = owner ?? Create(db, place);
            // Adds a row for a new account only; for a known owner Link returns early. It comes
            // before InfoOf, which reads the linked Google and Game Center details back from the
            // table.
            IdentityTable.Link(db, identity, id);
            var payload = new LoginPayload(
                request.RequestedInfo.AccountInfo ? PlayerTable.InfoOf(db, id, settings.Limits) : null,
                request.RequestedInfo.TitleData ? settings.TitleData : null);
            return new LoginResult(id, grants.IssueSession(db, id, identity.Holder), EntityOf(id), owner is null, payload);
        });

        if (result.NewlyCreated)
            logger.AccountCreated(result.PlayerId);

        return result;
    }

    private string Create(DbConnection db, Place place)
    {
        // Comes first, so that a refusal throws before a player row is inserted.
        throttle.AdmitNewAccount(db, place);
        return PlayerTable.Create(db);
    }

    private static EntityToken EntityOf(string playerId) => new(EntityKey.OfPlayer(playerId));

    private static void RequireTitle(string titleId)
    {
        if (titleId != BackendTitle.Id)
            throw Require.Invalid("title id");
    }
}
