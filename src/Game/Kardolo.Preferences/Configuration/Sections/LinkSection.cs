using System.Text.Json.Serialization;
using Kardolo.Engine.Localization;

namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>What a shared link is made from: its preview, the apps that open it, and its address.</summary>
public abstract record LinkSection
{
    [JsonPropertyName("titleLocalized")]
    [JsonConverter(typeof(TextReferenceConverter))]
    public required LocalizedText Title { get; init; }

    [JsonPropertyName("descriptionLocalized")]
    [JsonConverter(typeof(TextReferenceConverter))]
    public required LocalizedText Description { get; init; }

    [JsonConverter(typeof(TextReferenceConverter))]
    public required LocalizedText ImageUrl { get; init; }

    public required string AndroidBundle { get; init; }

    public required string IosBundle { get; init; }

    public required string IosStoreId { get; init; }

    /// <summary>The prefix under which the link service issues short links.</summary>
    public required string Prefix { get; init; }

    public required string Url { get; init; }
}

/// <summary>The link that recommends the game.</summary>
public sealed record Share : LinkSection;

/// <summary>The link that invites to a private match: <see cref="LinkSection.Url"/>, then the room's name.</summary>
public sealed record DeepLinking : LinkSection
{
    public string MatchIDToLink(string matchId) => Url + matchId;

    /// <summary>
    /// Null or empty when the link is no invitation. Anyone can send a link: use the result as a room name
    /// only.
    /// </summary>
    public string? MatchIDFromLink(string deepLink) =>
        Url.Length > 0 && deepLink.Contains(Url, StringComparison.Ordinal)
            ? deepLink.Replace(Url, "", StringComparison.Ordinal)
            : null;
}
