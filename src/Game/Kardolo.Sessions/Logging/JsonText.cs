using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Kardolo.Sessions.Logging;

/// <summary>The form in which records appear in log lines and error details: compact JSON, enumerations by name.</summary>
internal static class JsonText
{
    private static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };

    public static string Of(object? value) => JsonSerializer.Serialize(value, Options);

    public static JsonObject Tree(object value) => JsonSerializer.SerializeToNode(value, Options) as JsonObject ?? [];
}
