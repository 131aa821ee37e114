using System.Text.Json;
using System.Text.Json.Serialization;
using Kardolo.Engine.Content;
using Kardolo.Engine.Storage;

namespace Kardolo.Services.Advertising;

/// <summary>Which ads there are, and how much they log.</summary>
public sealed class AdsSettings
{
    public const string kNorvanePath = "config/Norvane";
    public const string KAdsSettingsPath = kNorvanePath + "/AdsSettings";
    public const string KAdsSettingsPathJson = KAdsSettingsPath + ".json";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    /// <summary>Where in the assets these settings are kept.</summary>
    [JsonIgnore]
    public string Address { get; init; } = KAdsSettingsPathJson;

    public int ConsentTimeout { get; set; }

    public LogLevel LogLevel { get; set; }

    [JsonPropertyName("_fullscreens")]
    public List<AdConfigFullscreen> Fullscreens { get; set; } = [];

    [JsonPropertyName("_banners")]
    public List<AdConfigBanner> Banners { get; set; } = [];

    /// <summary>Replaces these settings by the ones in the assets, and puts their log level in force.</summary>
    public void Load()
    {
        var stored = Assets.ReadJson<AdsSettings>(Address);
        (ConsentTimeout, LogLevel) = (stored.ConsentTimeout, stored.LogLevel);
        (Fullscreens, Banners) = (stored.Fullscreens, stored.Banners);
        AdsLogger.SetLogLevel(LogLevel);
    }

    /// <summary>Writes these settings into the assets. For authoring: the game never calls it.</summary>
    public void Save() => SafeFile.Write(Assets.PathOf(Address), JsonSerializer.Serialize(this, Format));
}
