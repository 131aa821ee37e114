using Kardolo.Backend.Protocol;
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

    public void AddDevice(string playerId, LinkDeviceRequest request) => Add(playerId, Identity.OfDevice(request.DeviceId));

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
