using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kardolo.Accounts.Core;

namespace Kardolo.Accounts.Migration.Logging;

/// <summary>Marks a text property whose value must never reach a log.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SensitiveAttribute : Attribute;

/// <summary>A value as JSON for a log line, with its sensitive members hidden.</summary>
internal static class LogForm
{
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { HideSensitiveMembers } },
    };

    public static string Of<T>(T value) => JsonSerializer.Serialize(value, Options);

    private static void HideSensitiveMembers(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            if (property.Get is { } get && property.AttributeProvider?.IsDefined(typeof(SensitiveAttribute), true) is true)
                property.Get = owner => get(owner) is null ? null : Log.Hidden;
        }
    }
}
