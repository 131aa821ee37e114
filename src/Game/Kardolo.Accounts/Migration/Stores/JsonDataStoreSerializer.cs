using System.Text.Json;

namespace Kardolo.Accounts.Migration.Stores;

/// <summary>Keeps a whole value as JSON under one key.</summary>
public sealed class JsonDataStoreSerializer<T> : IDataStoreSerializer<T> where T : class
{
    public required string Key { get; init; }

    public void Serialize(IDataStore store, T? value)
    {
        var json = JsonSerializer.Serialize(value);
        var editor = store.StartEditing();
        store.PutString(editor, Key, json);
        store.FinishEditing(editor);
    }

    public T? Deserialize(IDataStore store) =>
        store.GetString(Key, null) is { } json ? JsonSerializer.Deserialize<T>(json) : null;
}
