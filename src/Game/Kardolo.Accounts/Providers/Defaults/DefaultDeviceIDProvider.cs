using Kardolo.Accounts.Core;
using Kardolo.Engine.Storage;

namespace Kardolo.Accounts.Providers.Defaults;

/// <summary>A desktop has no identifier of its own to offer, so one is made up at first use and kept.</summary>
public sealed class DefaultDeviceIDProvider : IDeviceIdProvider
{
    private const string Key = "PlayServiceDeviceID";

    /// <summary>The id in the engine's key-value store.</summary>
    public string DeviceId
    {
        get
        {
            if (!KeyValueStore.HasKey(Key))
            {
                KeyValueStore.SetString(Key, Guid.NewGuid().ToString());
                KeyValueStore.Flush();
            }

            return KeyValueStore.GetString(Key);
        }
    }

    /// <summary>The id in the configured storage.</summary>
    public string GetDeviceId()
    {
        var storage = Config.StorageProvider;
        if (!storage.HasValue(Key))
            storage.SetValue(Key, Guid.NewGuid().ToString());

        return storage.GetValue(Key);
    }
}
