namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>Whether ads are shown, and whether the player is asked for consent to them.</summary>
public sealed record Ads
{
    public required bool AdsEnabled { get; set; }

    public required bool ShowConsent { get; set; }
}
