using System.Text.Json.Serialization;

namespace Kardolo.Preferences.Configuration;

/// <summary>Reads the configuration without reflection, which would cost the start its first frames.</summary>
[JsonSerializable(typeof(RummySettings))]
[JsonSerializable(typeof(RummyConfig))]
internal sealed partial class ConfigurationJson : JsonSerializerContext
{
    /// <summary>Reads by the rules of every asset.</summary>
    public static ConfigurationJson Assets { get; } = new(Engine.Content.Assets.CreateJsonFormat());
}
