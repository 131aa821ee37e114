using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Kardolo.Engine.Storage;

/// <summary>Reads and writes the stored preferences without reflection, which would cost the start its first frames.</summary>
[JsonSerializable(typeof(Dictionary<string, JsonNode?>))]
internal sealed partial class KeyValueJson : JsonSerializerContext
{
    public static KeyValueJson Strict { get; } =
        new(new JsonSerializerOptions { WriteIndented = true, AllowDuplicateProperties = false });
}
