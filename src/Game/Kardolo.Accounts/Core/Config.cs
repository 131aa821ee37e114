using Kardolo.Accounts.Providers;
using Kardolo.Accounts.Providers.Defaults;
using Kardolo.Backend.Client;
using Kardolo.Engine;

namespace Kardolo.Accounts.Core;

/// <summary>The settings in force, with a default in the place of each provider that the app left out.</summary>
public static class Config
{
    private static readonly EngineLocal<PlayServiceConfig?> Current = new(() => null);

    // One for the whole run, because it remembers the level from Prepare until Write. The other defaults keep no state.
    private static readonly EngineLocal<DefaultLogger> FallbackLogger = new(() => new DefaultLogger());

    public static BackendClient Backend =>
        Given?.Backend ?? throw new InvalidOperationException($"{nameof(PlayServiceAPI)} has not been set up.");

    public static string RealtimeApplicationId => Given?.RealtimeApplicationId ?? "";
    public static IAvatarProvider? AvatarProvider => Given?.AvatarProvider;
    public static ILogger ActiveLogger => Given?.ActiveLogger ?? FallbackLogger.Value;
    public static IDeviceIDGenerator DeviceIDGenerator => Given?.DeviceIDGenerator ?? new DefaultDeviceIDGenerator();
    public static IUsernameProvider UsernameProvider => Given?.UsernameProvider ?? new DefaultUsernameProvider();
    public static ICustomIdProvider CustomIdProvider => new DefaultCustomIdProvider();
    public static IFileCache FileCache => Given?.FileCache ?? new DefaultFileCache();
    public static IStorageProvider StorageProvider => Given?.StorageProvider ?? new DefaultStorageProvider();

    public static IUserDisplayNameProvider UserDisplayNameProvider =>
        Given?.UserDisplayNameProvider ?? new DefaultUserDisplayNameProvider();

    public static IGoogleAccountCredentialsProvider GoogleAccountCredentialsProvider =>
        Given?.GoogleAccountCredentialsProvider ?? new DefaultGoogleAccountCredentialsProvider();

    public static IGameCenterCredentialsProvider GameCenterCredentialsProvider =>
        Given?.GameCenterCredentialsProvider ?? new DefaultGameCenterCredentialsProvider();

    private static PlayServiceConfig? Given => Current.Value;

    internal static void Use(PlayServiceConfig config) => Current.Value = config;
}
