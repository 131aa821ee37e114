namespace Kardolo.Accounts.Providers.Defaults;

// Random identities, for an app that brings no providers of its own.

public sealed class DefaultDeviceIDGenerator : IDeviceIDGenerator
{
    public string GenerateNewDeviceID() => Guid.NewGuid().ToString();
}

public sealed class DefaultCustomIdProvider : ICustomIdProvider
{
    public string CustomId => Guid.NewGuid().ToString();
}

public sealed class DefaultUsernameProvider : IUsernameProvider
{
    public string Username => Guid.NewGuid().ToString("N")[^20..];
}

public sealed class DefaultUserDisplayNameProvider : IUserDisplayNameProvider
{
    public string UserDisplayName => $"Player#{Random.Shared.Next(100_000):00000}";
}
