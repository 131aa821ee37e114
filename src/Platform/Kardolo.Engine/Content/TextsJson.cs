using System.Text.Json.Serialization;

namespace Kardolo.Engine.Content;

/// <summary>Reads the texts without reflection, which would cost the start its first frames.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TextsJson : JsonSerializerContext
{
    /// <summary>Reads by the rules of every asset.</summary>
    public static TextsJson Assets { get; } = new(Content.Assets.CreateJsonFormat());
}
