/*
 * Lets the link sections keep their texts in JSON as one string instead of an object.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Kardolo.Engine.Localization;

namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>Reads and writes a reference to a localised text as "Table/key".</summary>
internal sealed class TextReferenceConverter : JsonConverter<LocalizedText>
{
    /// <summary>
    /// Exactly one slash is required: "Share/title" is read, while "title" and "a/b/c" throw.
    /// </summary>
    public override LocalizedText Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetString()?.Split('/') is [var table, var key]
            ? new LocalizedText(table, key)
            : throw new JsonException("A text is referred to as \"Table/key\".");

    /// <summary>
    /// A slash within the table or key would make the result unreadable for Read.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, LocalizedText value, JsonSerializerOptions options) =>
        writer.WriteStringValue($"{value.Table}/{value.Key}");
}
