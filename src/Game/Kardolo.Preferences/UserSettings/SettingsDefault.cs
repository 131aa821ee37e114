/*
 * Keeps a list of named default values and answers lookups by key, going up the parent chain for a
 * key that its own list lacks. Read fills the list from JSON text, making a typed Property for
 * each member it can represent, and ToString turns the list back into JSON. Load and Save put
 * these two conversions around a file whose path is built from the constructor's name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kardolo.Engine.Content;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Storage;

namespace Kardolo.Preferences.UserSettings;

/// <summary>The values of settings that the player has not chosen. What it lacks is looked up in its parent.</summary>
public sealed class SettingsDefault(string name, SettingsDefault? parent = null)
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 4, NewLine = "\n" };

    /// <summary>Where <see cref="Load"/> imports from and <see cref="Save"/> exports to. The game uses neither.</summary>
    public static string SettingsDefaultPath => Assets.Root + "/_Rummy/UserSettings/SettingsDefaults/";

    public string SettingsDefaultPathDefault => $"{SettingsDefaultPath}{name}.json";

    public List<Property> values { get; } = [];

    /// <summary>
    /// Find returns the first match, so an earlier duplicate hides a later one, and an own value
    /// hides the parent's. Null means that no level of the chain has the key.
    /// </summary>
    public JsonNode? GetValue(string key) => values.Find(value => value.Name == key)?.ToJsonNode() ?? parent?.GetValue(key);

    /// <summary>Replaces the values by the texts, numbers and booleans of a JSON object.</summary>
    public void Read(string json)
    {
        // Emptied before parsing, so text that fails to parse leaves no values rather than the
        // former ones.
        values.Clear();
        // An array, a bare value or the literal null fails the cast and ends in a JsonException, a
        // type that SettingsDefaultLoader catches.
        var root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException($"{name} is not a JSON object.");
        foreach (var (key, node) in root)
        {
            // Nested objects, arrays and nulls are skipped without an error, so GetValue looks for
            // their keys in the parent.
            if (node is JsonValue value && ToProperty(key, value) is { } property)
                values.Add(property);
        }
    }

    public void Load() => Read(File.ReadAllText(SettingsDefaultPathDefault));

    public void Save()
    {
        var json = ToString();
        Directory.CreateDirectory(SettingsDefaultPath);
        SafeFile.Write(SettingsDefaultPathDefault, json);
        EngineLog.Info($"Save:{SettingsDefaultPathDefault} content:{json}");
    }

    /// <summary>Its own values as JSON, without the parent's.</summary>
    public override string ToString()
    {
        JsonObject json = [];
        // TryAdd keeps the first of two equal names, the same one that GetValue returns.
        foreach (var value in values)
            json.TryAdd(value.Name, value.ToJsonNode());

        return json.ToJsonString(Indented);
    }

    /// <summary>
    /// Numbers are read as double and cut toward zero, so 2.9 becomes 2 and -2.9 becomes -2.
    /// </summary>
    private static Property? ToProperty(string key, JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.String => new PropertyString(key, value.GetValue<string>()),
        JsonValueKind.Number => new PropertyInt(key, (int)value.GetValue<double>()),
        JsonValueKind.True or JsonValueKind.False => new PropertyBool(key, value.GetValue<bool>()),
        _ => null,
    };

    public abstract record Property(string Name)
    {
        public abstract JsonNode ToJsonNode();
    }

    public sealed record PropertyString(string Name, string Value) : Property(Name)
    {
        public override JsonNode ToJsonNode() => Value;
    }

    public sealed record PropertyInt(string Name, int Value) : Property(Name)
    {
        public override JsonNode ToJsonNode() => Value;
    }

    public sealed record PropertyBool(string Name, bool Value) : Property(Name)
    {
        public override JsonNode ToJsonNode() => Value;
    }
}
