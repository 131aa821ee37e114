using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>Vectors and quaternions as arrays of numbers.</summary>
internal static class JsonVectors
{
    public static JsonArray Of(params float[] numbers) => [.. numbers.Select(number => JsonValue.Create(number))];

    /// <summary>The numbers that the array lacks are 0.</summary>
    public static Vector4 VectorAt(this JsonNode node, string key)
    {
        var numbers = node[key]?.Deserialize<float[]>() ?? throw new JsonException($"The layout has no \"{key}\".");
        return new Vector4([.. numbers, 0, 0, 0, 0]);
    }
}
