using System.Text.Json.Nodes;

namespace Kardolo.Engine.Storage;

/// <summary>
/// Small values that outlive the process, in one file of the data folder. Changes reach the disk at the end of the
/// frame that made them, or at once with <see cref="Flush"/>.
/// </summary>
public static class KeyValueStore
{
    public const string FileName = "preferences.json";

    private static readonly EngineLocal<KeyValueFile> Current = new(() => new(Path.Combine(DataFolder.Path, FileName)));

    /// <summary>
    /// Whether the stored values could not be read, from the file or its copy, and start afresh. What they held is gone, the
    /// signatures of the other files among it.
    /// </summary>
    public static bool WasLost => Current.Value.WasLost;

    public static bool HasKey(string key) => Current.Value[key] is not null;

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Current.Value[key] = JsonValue.Create(value);

    public static void SetString(string key, string value) => Current.Value[key] = JsonValue.Create(value);

    public static void DeleteKey(string key) => Current.Value[key] = null;

    /// <summary>Writes what has changed. False, with the reason in the log, if it could not be written.</summary>
    public static bool Flush() => Current.Value.Save();

    /// <summary>Like <see cref="Flush"/>, but does not try a failed write again until there is more to write.</summary>
    internal static void FlushNewChanges()
    {
        if (Current.Value.HasUntriedChanges)
            Flush();
    }

    private static T Get<T>(string key, T fallback) =>
        Current.Value[key] is JsonValue node && node.TryGetValue<T>(out var value) ? value : fallback;
}
