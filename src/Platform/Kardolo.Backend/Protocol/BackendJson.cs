using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kardolo.Backend.Protocol;

/// <summary>The wire form of all messages. A message that lacks a member its record requires is refused when read.</summary>
public static class BackendJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };
}
