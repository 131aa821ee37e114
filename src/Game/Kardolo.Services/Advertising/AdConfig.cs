namespace Kardolo.Services.Advertising;

/// <summary>One configured ad: the id the game knows it by, and the placement the service knows it by.</summary>
public abstract record AdConfigBase
{
    public required string Uid { get; init; }

    public required string PlacementId { get; init; }

    /// <summary>Whether the placement is created at start-up.</summary>
    public bool AutoCreate { get; init; }
}

public sealed record AdConfigFullscreen : AdConfigBase;

public sealed record AdConfigBanner : AdConfigBase
{
    public BannerAlignment Alignment { get; init; }
}

public enum BannerAlignment
{
    Bottom,
    Top,
}
