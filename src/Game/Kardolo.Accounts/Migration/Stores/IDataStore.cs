namespace Kardolo.Accounts.Migration.Stores;

/// <summary>A key-value store whose changes are made in editing sessions, and kept when the session is finished.</summary>
public interface IDataStore : IDisposable
{
    bool HasKey(string key);

    bool GetBool(string key, bool defaultValue);

    string? GetString(string key, string? defaultValue);

    /// <returns>The handle of the session.</returns>
    int StartEditing();

    void FinishEditing(int editorHandle);

    void PutBool(int editorHandle, string key, bool value);

    void PutString(int editorHandle, string key, string value);

    void RemoveKey(int editorHandle, string key);
}

/// <summary>How a value is laid out in a store.</summary>
public interface IDataStoreSerializer<T> where T : class
{
    void Serialize(IDataStore store, T? value);

    /// <returns>Null when the store holds no such value.</returns>
    T? Deserialize(IDataStore store);
}
