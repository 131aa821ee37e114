using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Accounts;

/// <summary>The calls that add a way into the caller's account, or take one away.</summary>
internal sealed class Links(Database database, Passwords passwords, PlatformIdentities platforms)
{
    public void AddEmail(string playerId, LinkEmailRequest request)
    {
        var credentials = passwords.Accept(request.Username, request.Email, request.Password);
        database.Write(db => PlayerTable.AddEmail(db, playerId, credentials));
    }

    /// <summary>The session that links the device becomes the device's own, in place of any it had.</summary>
    public void AddDevice(Grant session, LinkDeviceRequest request)
    {
        var device = Identity.OfDevice(request.DeviceId);
        database.Write(db =>
        {
            IdentityTable.Link(db, device, session.PlayerId);
            Grants.Hand(db, session, device.Holder);
        });
    }

    public void AddCustomId(string playerId, LinkCustomIdRequest request) => Add(playerId, Identity.OfCustomId(request.CustomId));

    public async Task AddGoogleAsync(string playerId, LinkGoogleRequest request) =>
        Add(playerId, await platforms.OfGoogleAsync(request.ServerAuthCode));

    public async Task AddGameCenterAsync(string playerId, GameCenterProof proof) =>
        Add(playerId, await platforms.OfGameCenterAsync(proof));

    public void RemoveDevice(string playerId, UnlinkDeviceRequest request)
    {
        if (!Remove(playerId, Identity.OfDevice(request.DeviceId)))
            throw new BackendException(BackendErrorCode.DeviceNotLinked, "This device is not linked to the account.");
    }

    public void RemoveCustomId(string playerId, UnlinkCustomIdRequest request)
    {
        if (!Remove(playerId, Identity.OfCustomId(request.CustomId)))
            throw new BackendException(BackendErrorCode.IdentityNotLinked, "This id is not linked to the account.");
    }

    private void Add(string playerId, Identity identity) => database.Write(db => IdentityTable.Link(db, identity, playerId));

    private bool Remove(string playerId, Identity identity) => database.Write(db => IdentityTable.Unlink(db, identity, playerId));
}
