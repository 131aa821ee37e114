using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;
using Kardolo.Engine.Graphics;

namespace Kardolo.Accounts;

/// <summary>The front of the account library: set it up once, then ask it who is logged in.</summary>
public static class PlayServiceAPI
{
    /// <summary>Means only that the library is set up. Whether there is a player is <see cref="IsLoggedIn"/>.</summary>
    public static bool HasAccount => Session.HasAccount;

    public static bool IsLoggedIn => Account is { AccountType: not AccountType.None } && Config.Backend.IsLoggedIn;

    public static bool IsRecoverable => Account is { IsRecoverable: true };

    public static Account? Account => Session.Account;

    public static Auth? Auth => Session.Auth;

    /// <summary>Takes the settings and makes the session's account. Incomplete settings are logged, and make none.</summary>
    public static void Setup(PlayServiceConfig playServiceConfig)
    {
        Config.Use(playServiceConfig);
        if (FirstMissingSetting() is { } name)
        {
            Log.Error("Missing argument:{0}", name);
            return;
        }

        Log.Debug("Setup ok");
        Session.Setup();
    }

    public static bool IsSetup() => HasAccount;

    public static void GetAvatar(Action<Sprite> callback) =>
        Config.AvatarProvider?.GetAvatar(Account?.AccountInfo?.AvatarUrl, callback);

    public static bool IsLinkedWithGameCenter() => Session.IsLinkedWithGameCenter();

    public static bool IsLinkedWithGoogleAccount() => Session.IsLinkedWithGoogleAccount();

    public static bool IsLinkedWithEmailPassword() => Session.IsLinkedWithEmailPassword();

    private static string? FirstMissingSetting()
    {
        if (Config.RealtimeApplicationId.Length == 0)
            return nameof(Config.RealtimeApplicationId);

        return Config.AvatarProvider is null ? nameof(Config.AvatarProvider) : null;
    }
}
