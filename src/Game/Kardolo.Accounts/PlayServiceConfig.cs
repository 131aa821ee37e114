using Kardolo.Accounts.Providers;
using Kardolo.Backend.Client;

namespace Kardolo.Accounts;

/// <summary>What the app gives the library. It needs the first three settings; the others have defaults.</summary>
public sealed record PlayServiceConfig
{
    public required BackendClient Backend { get; init; }
    public string? RealtimeApplicationId { get; init; }
    public IAvatarProvider? AvatarProvider { get; init; }

    public ILogger? ActiveLogger { get; init; }
    public IDeviceIDGenerator? DeviceIDGenerator { get; init; }
    public IUserDisplayNameProvider? UserDisplayNameProvider { get; init; }
    public IUsernameProvider? UsernameProvider { get; init; }
    public IGoogleAccountCredentialsProvider? GoogleAccountCredentialsProvider { get; init; }
    public IGameCenterCredentialsProvider? GameCenterCredentialsProvider { get; init; }
    public IFileCache? FileCache { get; init; }
    public IStorageProvider? StorageProvider { get; init; }
}
