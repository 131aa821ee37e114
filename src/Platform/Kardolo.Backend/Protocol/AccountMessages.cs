namespace Kardolo.Backend.Protocol;

public sealed record AccountInfoRequest(string PlayerId);

public sealed record AccountInfoResult(UserAccountInfo AccountInfo);

public sealed record RealtimeTokenRequest(string ApplicationId);

/// <summary>
/// The token that the room service accepts, any number of times, as proof of the player's id: until its session ends, or
/// the session fetches another.
/// </summary>
public sealed record RealtimeTokenResult(string Token);

public sealed record DisplayNameRequest(string DisplayName);

/// <summary>The name as it was stored, which may be a tidied form of the one sent.</summary>
public sealed record DisplayNameResult(string DisplayName);

public sealed record AvatarRequest(string AvatarUrl);

public sealed record CloudFunctionRequest(string FunctionName)
{
    public const string DeleteAccount = "DeleteMasterPlayerAccount";
}

/// <summary>Asks for the given keys, or for all when there are none.</summary>
public sealed record TitleDataRequest(IReadOnlyList<string>? Keys = null);

public sealed record TitleDataResult(IReadOnlyDictionary<string, string> Data);
