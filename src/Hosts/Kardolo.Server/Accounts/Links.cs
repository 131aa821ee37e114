using System.Data.Common;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Accounts;

/// <summary>The calls that add a way into the caller's account, or take one away. Each is a write of the account's.</summary>
internal sealed class Links(
    Database database, Passwords passwords, PlatformIdentities platforms, AccountLimits limits, WriteAllowance writes)
{
    /// <summary>
    /// Refuses what it can before the password is hashed, which is slow on purpose: an account that has an address, or
    /// an address that another account has, costs no hash.
    /// </summary>
    public void AddEmail(string playerId, LinkEmailRequest request)
    {
        var email = Identity.OfEmail(passwords.Check(request.Username, request.Email, request.Password));
        writes.Spend(playerId);
        database.Read(db =>
        {
            IdentityTable.RequireNone(db, Provider.Email, playerId);
            return IdentityTable.IsNew(db, email, playerId);
        });

        var credentials = passwords.Accept(request.Username, request.Email, request.Password);
        database.Write(db =>
        {
            RequireRoom(db, email, playerId);
            PlayerTable.AddEmail(db, playerId, credentials);
        });
    }

    /// <summary>The session that links the device becomes the device's own, in place of any it had.</summary>
    public void AddDevice(Grant session, LinkDeviceRequest request)
    {
        var device = Identity.OfDevice(request.DeviceId);
        writes.Spend(session.PlayerId);
        database.Write(db =>
        {
            RequireRoom(db, device, session.PlayerId);
            IdentityTable.Link(db, device, session.PlayerId);
            Grants.Hand(db, session, device.Holder);
        });
    }

    public void AddCustomId(string playerId, LinkCustomIdRequest request) => Add(playerId, Identity.OfCustomId(request.CustomId));

    public async Task AddGoogleAsync(string playerId, LinkGoogleRequest request) =>
        Add(playerId, await platforms.OfGoogleAsync(request.ServerAuthCode));

    public async Task AddGameCenterAsync(string playerId, GameCenterProof proof) =>
        Add(playerId, await platforms.OfGameCenterAsync(proof));

    public void RemoveDevice(Grant session, UnlinkDeviceRequest request)
    {
        if (!Remove(session, Identity.OfDevice(request.DeviceId)))
            throw new BackendException(BackendErrorCode.DeviceNotLinked, "This device is not linked to the account.");
    }

    public void RemoveCustomId(Grant session, UnlinkCustomIdRequest request)
    {
        if (!Remove(session, Identity.OfCustomId(request.CustomId)))
            throw new BackendException(BackendErrorCode.IdentityNotLinked, "This id is not linked to the account.");
    }

    private void Add(string playerId, Identity identity)
    {
        writes.Spend(playerId);
        database.Write(db =>
        {
            RequireRoom(db, identity, playerId);
            IdentityTable.Link(db, identity, playerId);
        });
    }

    /// <summary>
    /// A way in that is taken away takes its sessions with it, and their room tokens, as a lost device must lose the
    /// account at once. The session that asks is kept, even when it is that way's own: its holder still has it in hand,
    /// and ends it by signing out.
    /// </summary>
    private bool Remove(Grant session, Identity identity)
    {
        writes.Spend(session.PlayerId);
        return database.Write(db =>
        {
            if (!IdentityTable.Unlink(db, identity, session.PlayerId))
                return false;

            Grants.RevokeSessions(db, session.PlayerId, identity.Holder, keep: session.Hash);
            return true;
        });
    }

    /// <summary>Refuses an identity that the account does not have yet, once it has as many as it may.</summary>
    private void RequireRoom(DbConnection db, Identity identity, string playerId)
    {
        if (!IdentityTable.IsNew(db, identity, playerId))
            return;

        var count = db.ExecuteScalar<long>("SELECT COUNT(*) FROM identities WHERE player_id = @playerId", new { playerId });
        if (count >= limits.MaxIdentitiesPerAccount)
        {
            throw new BackendException(
                BackendErrorCode.TooLarge, $"An account can have no more than {limits.MaxIdentitiesPerAccount} ways to sign in.");
        }
    }
}
