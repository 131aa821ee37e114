using System.Text.Json.Nodes;
using Kardolo.Engine;
using Kardolo.Preferences.Configuration;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.Storage;

/// <summary>
/// The one store of data that outlives a run. It keeps named containers, each addressed by the handle it
/// was given.
/// </summary>
public static class AppPrefs
{
    private const string DefaultContainer = "default";

    private static readonly EngineLocal<MD5Serialize> Encrypted = new(() => new(RummySettings.Instance.PassPhrase));
    private static readonly EngineLocal<List<APContainer>> Instance = new(CreateStore);

    public static PrefsProvider Prefs { get; } = new();

    public static JsonProvider Json { get; } = new();

    public static JsonSerialize JsonSerialize { get; } = new();

    public static MD5Serialize MD5Serialize => Encrypted.Value;

    /// <summary>Whether a save would write anything.</summary>
    public static bool HasChanges => Containers.Exists(static container => container.IsDirty);

    private static List<APContainer> Containers => Instance.Value;

    public static int Create(string key, bool secure, IOProvider? ioProvider = null, ISerialize? iserialize = null) =>
        Create(new APContainer(key, secure) { Provider = ioProvider ?? Prefs, Serialize = iserialize ?? JsonSerialize });

    /// <summary>Loads the container and returns its handle. One whose stored text is missing or refused starts empty.</summary>
    public static int Create(APContainer container)
    {
        container.Load();
        Containers.Add(container);
        return Containers.Count - 1;
    }

    /// <summary>The handle of the last container of that name, or -1.</summary>
    public static int Handler(string key) => Containers.FindLastIndex(container => container.Name == key);

    /// <summary>The handle of the first container of that name, or -1.</summary>
    public static int Find(string containerName) => Containers.FindIndex(container => container.Name == containerName);

    public static void AddFallback(int handler, Func<string, JsonNode?> fallback) => Containers[handler].AddFallback(fallback);

    public static bool HasKey(string key, int container) => IsValid(container) && Containers[container].HasKey(key);

    public static int GetInt(string key, int container) => Get<int>(key, container);

    public static bool GetBool(string key, int container) => Get<bool>(key, container);

    public static string? GetString(string key, int container) => Get<string>(key, container);

    public static byte[]? GetBytes(string key, int container) =>
        GetString(key, container) is { } text ? Convert.FromBase64String(text) : null;

    public static JsonNode? GetJson(string key, int container)
    {
        if (!IsValid(container))
            TLog.Warning($"Invalid container handler {container} max: {Containers.Count} for key {key}", method: "GetValue");

        return Containers[container].GetValue(key);
    }

    public static void SetInt(string key, int value, int container) => SetJson(key, value, container);

    public static void SetBool(string key, bool value, int container) => SetJson(key, value, container);

    public static void SetString(string key, string? value, int container) => SetJson(key, value, container);

    public static void SetBytes(string key, byte[] value, int container) =>
        SetString(key, Convert.ToBase64String(value), container);

    public static void SetJson(string key, JsonNode? value, int container) => Containers[container].SetValue(key, value);

    public static void Remove(string key, int container) => Containers[container].RemoveValue(key);

    /// <summary>Deletes the stored text at once and empties the container, which stays usable.</summary>
    public static void Delete(int container)
    {
        Attempt("delete", Containers[container], static doomed => doomed.DeleteSource());
        Containers[container].ClearCache();
    }

    /// <summary>Writes every changed container. One that cannot be written is logged and does not hold up the others.</summary>
    public static void Save()
    {
        for (var handler = 0; handler < Containers.Count; handler++)
            Save(handler);
    }

    /// <summary>Writes one container if it has changed. False, with the reason in the log, if it could not be written.</summary>
    public static bool Save(int handler) => Attempt("save", Containers[handler], static changed => changed.Save());

    private static List<APContainer> CreateStore()
    {
        var container = new APContainer(DefaultContainer, secure: false)
        {
            Provider = Prefs,
            Serialize = JsonSerialize,
            IsNamedWhenDamaged = false,
        };
        container.Load();
        return [container];
    }

    private static bool IsValid(int handler) => handler >= 0 && handler < Containers.Count;

    /// <summary>A value of another type reads as an absent one.</summary>
    private static T? Get<T>(string key, int container) =>
        GetJson(key, container) is JsonValue node && node.TryGetValue(out T? value) ? value : default;

    private static bool Attempt(string verb, APContainer container, Action<APContainer> operation)
    {
        try
        {
            operation(container);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TLog.Error($"Failed to {verb} {container.Name}. {exception.Message}", nameof(AppPrefs));
            return false;
        }
    }
}
