namespace Kardolo.Accounts.Providers.Defaults;

// Only the app knows its platform, so without its providers the platform logins fail.

public sealed class DefaultGoogleAccountCredentialsProvider : IGoogleAccountCredentialsProvider
{
    public void GetGoogleAccountCredentials(Action<GoogleAccountCredentials?, string?> callback) =>
        callback(null, $"You need to specify {nameof(IGoogleAccountCredentialsProvider)}");
}

public sealed class DefaultGameCenterCredentialsProvider : IGameCenterCredentialsProvider
{
    public void GetGameCenterCredentials(Action<GameCenterCredentials?, string?> callback) =>
        callback(null, $"You need to specify {nameof(IGameCenterCredentialsProvider)}");
}
