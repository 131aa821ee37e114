using Kardolo.Preferences.Storage;

namespace Kardolo.Accounts.Providers.Defaults;

/// <summary>An encrypted, signed container. Each value is saved at once: a lost device id is a lost account.</summary>
public sealed class DefaultStorageProvider : IStorageProvider
{
    /// <summary>The container that holds the sign-in, under which a damage notice names it.</summary>
    public const string ContainerName = "AuthStore";

    private readonly int _handler = AppPrefs.Find(ContainerName) is >= 0 and var existing
        ? existing
        : AppPrefs.Create(ContainerName, secure: true, AppPrefs.Prefs, AppPrefs.MD5Serialize);

    public void SetValue(string key, string value)
    {
        AppPrefs.SetString(key, value, _handler);
        AppPrefs.Save(_handler);
    }

    public string GetValue(string key) => AppPrefs.GetString(key, _handler) ?? "";

    public bool HasValue(string key) => AppPrefs.HasKey(key, _handler);
}
