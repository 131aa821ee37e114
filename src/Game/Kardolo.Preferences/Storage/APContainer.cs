using System.Text.Json.Nodes;

namespace Kardolo.Preferences.Storage;

/// <summary>One named JSON object, read from storage once and written back only when it has changed.</summary>
public sealed class APContainer(string name, bool secure)
{
    private Func<string, JsonNode?>? _fallback;

    public string Name { get; } = name;

    /// <summary>Whether the stored text is signed, and refused at load when the signature does not match.</summary>
    public bool Secure { get; } = secure;

    /// <summary>
    /// Whether the player is told when its file is found damaged: not for what the game does as well without, such as the
    /// order in which the hand was arranged.
    /// </summary>
    public bool IsNamedWhenDamaged { get; init; } = true;

    public required IOProvider Provider { get; init; }

    public required ISerialize Serialize { get; init; }

    public JsonObject Values { get; set; } = [];

    public bool IsDirty { get; private set; }

    public void Load() => Serialize.Decode(this, Provider);

    /// <summary>A write that fails leaves the container dirty, so the next save tries again.</summary>
    public void Save()
    {
        if (!IsDirty)
            return;

        Serialize.Encode(this, Provider);
        IsDirty = false;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public JsonNode? GetValue(string key) => Values.TryGetPropertyValue(key, out var node) ? node : _fallback?.Invoke(key);

    public void SetValue(string key, JsonNode? node)
    {
        // A node can have only one parent, so one that already sits elsewhere is copied.
        if (!ReferenceEquals(Values[key], node) || node is null)
            Values[key] = node?.Parent is null ? node : node.DeepClone();

        IsDirty = true;
    }

    public void RemoveValue(string key)
    {
        Values.Remove(key);
        IsDirty = true;
    }

    /// <summary>Sets what answers for the keys that the container does not hold.</summary>
    public void AddFallback(Func<string, JsonNode?> fallback) => _fallback = fallback;

    public void ClearCache() => Values = [];

    public void DeleteSource() => Provider.Delete(Name);
}
