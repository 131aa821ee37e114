using Kardolo.Engine.Storage;

namespace Kardolo.Accounts.Migration.Stores;

/// <summary>The engine's key-value store. It has one editing session, and keeps flags as integers.</summary>
public sealed class PrefsDataStore : IDataStore
{
    public bool HasKey(string key) => KeyValueStore.HasKey(key);

    public bool GetBool(string key, bool defaultValue) => KeyValueStore.GetInt(key) != 0;

    public string? GetString(string key, string? defaultValue) => HasKey(key) ? KeyValueStore.GetString(key) : defaultValue;

    public int StartEditing() => 1;

    public void FinishEditing(int editorHandle)
    {
        if (!KeyValueStore.Flush())
            throw new IOException("The preferences could not be written.");
    }

    public void PutBool(int editorHandle, string key, bool value) => KeyValueStore.SetInt(key, value ? 1 : 0);

    public void PutString(int editorHandle, string key, string value) => KeyValueStore.SetString(key, value);

    public void RemoveKey(int editorHandle, string key) => KeyValueStore.DeleteKey(key);

    public void Dispose()
    {
    }
}
