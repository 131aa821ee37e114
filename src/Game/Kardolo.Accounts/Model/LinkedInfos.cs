using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Model;

/// <summary>The identities by which an account can be recovered. One that is not linked is null.</summary>
public sealed record LinkedInfos(
    LinkedInfoGameCenter? GameCenter, LinkedInfoGoogleAccount? GoogleAccount, LinkedInfoEmailPassword? EmailPassword)
{
    public static LinkedInfos Create(UserAccountInfo? userAccountInfo) => new(
        LinkedInfoGameCenter.Create(userAccountInfo?.GameCenter),
        LinkedInfoGoogleAccount.Create(userAccountInfo?.Google),
        LinkedInfoEmailPassword.Create(userAccountInfo));
}

public sealed record LinkedInfoGameCenter(string GameCenterId)
{
    public static LinkedInfoGameCenter? Create(GameCenterInfo? gameCenterInfo) =>
        gameCenterInfo is null ? null : new(gameCenterInfo.Id);
}

public sealed record LinkedInfoGoogleAccount(
    string? GoogleEmail, string? GoogleGender, string GoogleId, string? GoogleLocale, string? GoogleName)
{
    public static LinkedInfoGoogleAccount? Create(GoogleInfo? googleInfo) =>
        googleInfo is null ? null : new(googleInfo.Email, googleInfo.Gender, googleInfo.Id, googleInfo.Locale, googleInfo.Name);
}

public sealed record LinkedInfoEmailPassword(string? Username, string Email)
{
    public static LinkedInfoEmailPassword? Create(UserAccountInfo? accountInfo) =>
        accountInfo?.PrivateInfo?.Email is { } email ? new(accountInfo.Username, email) : null;
}
