using Kardolo.Accounts.Migration.Logging;
using Kardolo.Accounts.Migration.Stores;
using Kardolo.Engine;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Accounts.Migration;

/// <summary>Looks for an account that the maker's earlier app left on this device. It only ever reads.</summary>
public static class OmbrelMigration
{
    private const string StoreName = "com.norvane.ombrel.sdk.user.account";

    private static readonly EngineLocal<IJavaBridge?> CurrentBridge = new(() => null);

    /// <summary>Set by a host that runs on Android. Without it there is no earlier app to find.</summary>
    public static IJavaBridge? Bridge
    {
        get => CurrentBridge.Value;
        set => CurrentBridge.Value = value;
    }

    /// <returns>The custom id that stands for the earlier account, or null when there is no such account.</returns>
    public static string? GetBackendCustomId()
    {
        if (Bridge is not { } bridge)
            return null;

        using var store = new AndroidSharedPreferencesDataStore(bridge, StoreName);
        var stored = new PersistentValue<Credentials>(
            store, new OmbrelCredentialsDataStoreSerializer(), initialValue: null, Credentials.Validate);
        return stored.Value is { } credentials
            ? "ombrel-" + Crypto.MD5HashString($"{credentials.UserName}:{credentials.PasswordHash}")
            : null;
    }

    public static Logger GetLogger(Type context) => new("Ombrel", context.GetFriendlyName());
}
