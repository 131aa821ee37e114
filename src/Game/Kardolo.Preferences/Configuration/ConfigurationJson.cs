using System.Text.Json.Serialization;
using Kardolo.Engine.Content;

namespace Kardolo.Preferences.Configuration;

/// <summary>Reads the configuration without reflection, which would cost the start its first frames.</summary>
[JsonSerializable(typeof(RummySettings))]
[JsonSerializable(typeof(RummyConfig))]
internal sealed partial class ConfigurationJson : JsonSerializerContext
{
    public static ConfigurationJson Assets { get; } = new(Engine.Content.Assets.CreateJsonFormat());
}
