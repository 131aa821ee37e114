namespace Kardolo.Accounts.Core;

public static class Constants
{
    /// <summary>The storage key of the device id. For a hosted server, that server's address is appended.</summary>
    public const string KeyDeviceID = "PlayService.DeviceID";
}
