using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Core;

/// <summary>Questions about the backend's record of an account.</summary>
public static class BackendAccountUtils
{
    public static bool HasRecoverableAccount(UserAccountInfo? info) =>
        HasGoogleInfo(info) || HasEmailInfo(info) || HasGameCenterInfo(info);

    public static bool HasGoogleInfo(UserAccountInfo? info) => !string.IsNullOrEmpty(info?.Google?.Id);

    public static bool HasEmailInfo(UserAccountInfo? info) => !string.IsNullOrEmpty(info?.PrivateInfo?.Email);

    public static bool HasGameCenterInfo(UserAccountInfo? info) => !string.IsNullOrEmpty(info?.GameCenter?.Id);

    public static string? GetPlatformDeviceID(UserAccountInfo? info) => info?.AndroidDeviceId;

    public static string? GetCustomID(LoginResult? loginResult) => loginResult?.Payload.AccountInfo?.CustomId;
}
