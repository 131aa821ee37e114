namespace Kardolo.Accounts.Providers;

// Where the ids and names of a new account come from. The library reads each of them anew for every account.

public interface IDeviceIDGenerator
{
    string GenerateNewDeviceID();
}

public interface IUserDisplayNameProvider
{
    string UserDisplayName { get; }
}

public interface IUsernameProvider
{
    string Username { get; }
}

public interface ICustomIdProvider
{
    string CustomId { get; }
}

/// <summary>An id of this device that stays the same. The logins do not use it.</summary>
public interface IDeviceIdProvider
{
    string DeviceId { get; }

    string GetDeviceId();
}
