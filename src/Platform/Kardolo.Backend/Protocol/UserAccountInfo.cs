namespace Kardolo.Backend.Protocol;

/// <summary>An account as its owner sees it. An identity that is not linked is null, never an empty text.</summary>
public sealed record UserAccountInfo
{
    public string? Username { get; init; }
    public UserTitleInfo? TitleInfo { get; init; }
    public UserPrivateInfo? PrivateInfo { get; init; }
    public GoogleInfo? Google { get; init; }
    public GameCenterInfo? GameCenter { get; init; }

    // The server keeps these ids only as hashes. The client fills in the ones it last presented.
    public string? AndroidDeviceId { get; init; }
    public string? IosDeviceId { get; init; }
    public string? CustomId { get; init; }
}

public sealed record UserTitleInfo(string? DisplayName = null, string? AvatarUrl = null);

public sealed record UserPrivateInfo(string? Email = null);

public sealed record GoogleInfo(
    string Id, string? Email = null, string? Gender = null, string? Locale = null, string? Name = null);

public sealed record GameCenterInfo(string Id);
