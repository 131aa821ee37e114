using Kardolo.Accounts;
using Kardolo.Rummy.Matches;

namespace Kardolo.Bridge.Matches;

/// <summary>Who wants to play online, and under which configuration. Not a record, so that no log can print the token.</summary>
public sealed class MatchRequest
{
    public required RuntimeConfig RuntimeConfig { get; init; }
    public string? DisplayName { get; init; }
    public string? AvatarUrl { get; init; }
    public string? AuthToken { get; init; }
    public string? BackendPlayerId { get; init; }

    public static MatchRequest ForCurrentAccount(RuntimeConfig runtimeConfig) => new()
    {
        RuntimeConfig = runtimeConfig,
        DisplayName = PlayServiceAPI.Account?.AccountInfo?.DisplayName,
        AvatarUrl = PlayServiceAPI.Account?.AccountInfo?.AvatarUrl,
        AuthToken = PlayServiceAPI.Auth?.RealtimeAuthToken,
        BackendPlayerId = PlayServiceAPI.Auth?.BackendPlayerId,
    };
}
