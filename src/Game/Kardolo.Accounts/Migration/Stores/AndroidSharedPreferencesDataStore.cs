namespace Kardolo.Accounts.Migration.Stores;

/// <summary>One of Android's shared-preferences stores, through the Java class that ships with the app.</summary>
public sealed class AndroidSharedPreferencesDataStore(IJavaBridge bridge, string storeName) : IDataStore
{
    private readonly IJavaObject _store =
        bridge.Construct("games/norvane/zorvel/AndroidSharedPreferencesDataStore", bridge.CurrentActivity, storeName);

    public bool HasKey(string key) => _store.Call("hasKey", key) is true;

    public bool GetBool(string key, bool defaultValue) => _store.Call("getBoolean", key, defaultValue) is true;

    public string? GetString(string key, string? defaultValue) => (string?)_store.Call("getString", key, defaultValue);

    public int StartEditing() =>
        _store.Call("startEditing") as int? ?? throw new InvalidOperationException("The store gave no editor.");

    public void FinishEditing(int editorHandle) => _store.Call("finishEditing", editorHandle);

    public void PutBool(int editorHandle, string key, bool value) => _store.Call("putBoolean", editorHandle, key, value);

    public void PutString(int editorHandle, string key, string value) => _store.Call("putString", editorHandle, key, value);

    public void RemoveKey(int editorHandle, string key) => _store.Call("removeKey", editorHandle, key);

    public void Dispose() => _store.Dispose();
}
