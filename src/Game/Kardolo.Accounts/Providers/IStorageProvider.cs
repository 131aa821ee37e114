namespace Kardolo.Accounts.Providers;

/// <summary>Keeps the library's secrets from one launch to the next.</summary>
public interface IStorageProvider
{
    void SetValue(string key, string value);

    string GetValue(string key);

    bool HasValue(string key);
}
