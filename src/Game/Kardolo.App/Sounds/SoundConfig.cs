using System.Text.Json.Serialization;
using Kardolo.Engine;

namespace Kardolo.App.Sounds;

/// <summary>How a clip is played. Volume and pitch are fixed, or drawn from a range each time they are read.</summary>
public sealed record SoundConfig
{
    [JsonPropertyName("volume")]
    public float FixedVolume { get; init; } = 1;

    [JsonPropertyName("pitch")]
    public float FixedPitch { get; init; } = 1;

    public bool IsLoop { get; init; }

    public bool RandomVolume { get; init; }
    public float MinVolume { get; init; }
    public float MaxVolume { get; init; }

    public bool RandomPitch { get; init; }
    public float MinPitch { get; init; }
    public float MaxPitch { get; init; }

    [JsonIgnore]
    public float Volume => RandomVolume ? Dice.Range(MinVolume, MaxVolume) : FixedVolume;

    [JsonIgnore]
    public float Pitch => RandomPitch ? Dice.Range(MinPitch, MaxPitch) : FixedPitch;
}
