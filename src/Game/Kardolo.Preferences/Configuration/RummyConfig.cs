using System.Text.Json.Serialization;
using Kardolo.Preferences.Configuration.Sections;

namespace Kardolo.Preferences.Configuration;

/// <summary>What the makers fix for one build mode.</summary>
public sealed record RummyConfig(
    [property: JsonPropertyName("enabled")] bool IsEnabled,
    General General,
    Ads Ads,
    Analytics Analytics,
    Multiplayer Multiplayer,
    Game Game);
