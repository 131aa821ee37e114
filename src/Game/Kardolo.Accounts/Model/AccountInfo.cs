using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Model;

/// <summary>A snapshot of the backend's account. Only <see cref="Account"/> changes it, and only its name and avatar.</summary>
public sealed class AccountInfo
{
    public bool NewlyCreated { get; private init; }
    public string? AvatarUrl { get; internal set; }
    public string? DisplayName { get; internal set; }
    public string? AndroidDeviceId { get; private init; }
    public string? IosDeviceId { get; private init; }
    public string? CustomId { get; private init; }
    public required LinkedInfos LinkedInfos { get; init; }

    public string? Email => LinkedInfos.EmailPassword?.Email;

    public static AccountInfo Create(UserAccountInfo? userAccountInfo, bool newlyCreated) => new()
    {
        NewlyCreated = newlyCreated,
        AvatarUrl = userAccountInfo?.TitleInfo?.AvatarUrl,
        DisplayName = userAccountInfo?.TitleInfo?.DisplayName,
        AndroidDeviceId = userAccountInfo?.AndroidDeviceId,
        IosDeviceId = userAccountInfo?.IosDeviceId,
        CustomId = userAccountInfo?.CustomId,
        LinkedInfos = LinkedInfos.Create(userAccountInfo),
    };
}
