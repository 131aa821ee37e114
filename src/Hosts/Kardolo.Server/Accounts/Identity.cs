using System.Text.Json;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Calls;

namespace Kardolo.Server.Accounts;

/// <summary>Stored by name, so the names never change.</summary>
internal enum Provider
{
    Device,
    CustomId,
    Email,
    Google,
    GameCenter,
}

/// <summary>One way into an account, in its stored form. Ids that open an account all by themselves are hashed.</summary>
internal sealed record Identity(Provider Provider, string Key, string? Details = null)
{
    /// <summary>An account may have many devices and custom ids, but one identity of each other kind.</summary>
    public bool IsOnePerAccount => Provider is not (Provider.Device or Provider.CustomId);

    /// <summary>What a session ticket is issued to, in a form that tells nothing of the identity.</summary>
    public string Holder => Secret.Hash($"{Provider}:{Key}");

    public static Identity OfDevice(string deviceId) => new(Provider.Device, Secret.Hash(Require.Text(deviceId, "device id")));

    public static Identity OfCustomId(string id) => new(Provider.CustomId, Secret.Hash(Require.Text(id, "custom id")));

    public static Identity OfEmail(string email) => new(Provider.Email, email.Trim().ToLowerInvariant());

    public static Identity Of(GoogleInfo info) =>
        new(Provider.Google, info.Id, JsonSerializer.Serialize(info, BackendJson.Options));

    public static Identity Of(GameCenterInfo info) =>
        new(Provider.GameCenter, info.Id, JsonSerializer.Serialize(info, BackendJson.Options));
}
