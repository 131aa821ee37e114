using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kardolo.Rummy.Saves;

/// <summary>Reads the values of a save. A missing number, flag or array reads as zero, false or empty.</summary>
internal static class JsonReading
{
    public static T Value<T>(this JsonNode? node, string key)
        where T : struct => node?[key]?.GetValue<T>() ?? default;

    public static JsonArray Elements(this JsonNode? node) => node?.AsArray() ?? [];

    public static TEnum Member<TEnum>(this JsonNode? node, string key)
        where TEnum : struct, Enum => ParseMember<TEnum>(node?[key]?.GetValue<string>());

    /// <summary>Accepts a member's name only, where <c>Enum.Parse</c> alone would take numbers and lists.</summary>
    public static TEnum ParseMember<TEnum>(string? name)
        where TEnum : struct, Enum =>
        name is not null && Enum.IsDefined(typeof(TEnum), name)
            ? Enum.Parse<TEnum>(name)
            : throw new JsonException($"\"{name}\" is not a {typeof(TEnum).Name}.");
}
