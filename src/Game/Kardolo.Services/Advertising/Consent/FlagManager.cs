using Kardolo.Engine.Storage;

namespace Kardolo.Services.Advertising.Consent;

/// <summary>A yes or no that outlives the run: yes while its key exists in the key-value preferences.</summary>
public sealed class FlagManager(string key)
{
    public bool Check() => KeyValueStore.HasKey(key);

    public void Set()
    {
        KeyValueStore.SetInt(key, 1);
        KeyValueStore.Flush();
    }

    public void Clear() => KeyValueStore.DeleteKey(key);
}
