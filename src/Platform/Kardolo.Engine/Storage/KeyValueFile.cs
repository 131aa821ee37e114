using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Storage;

/// <summary>One JSON object on disk, read at first use and replaced whole.</summary>
internal sealed class KeyValueFile(string path)
{
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true, AllowDuplicateProperties = false };

    private bool _isUnsaved;
    private bool _wasUnreadable;

    public bool HasUntriedChanges { get; private set; }

    private Dictionary<string, JsonNode?> Values => field ??= Load();

    public JsonNode? this[string key]
    {
        get => Values.GetValueOrDefault(key);
        set
        {
            if (JsonNode.DeepEquals(this[key], value))
                return;

            if (value is null)
                Values.Remove(key);
            else
                Values[key] = value;
            _isUnsaved = HasUntriedChanges = true;
        }
    }

    public bool Save()
    {
        HasUntriedChanges = false;
        if (!_isUnsaved)
            return true;

        try
        {
            SetAsideIfUnreadable();
            SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Values, Format));
            _isUnsaved = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preferences could not be written to {path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>The reader decodes a value only when it is asked for, so the encoding is checked beforehand.</summary>
    private static Dictionary<string, JsonNode?> Parse(byte[] json) =>
        (Utf8.IsValid(json) ? JsonSerializer.Deserialize<Dictionary<string, JsonNode?>>(json, Format) : null)
        ?? throw new JsonException("The file holds no JSON object.");

    private Dictionary<string, JsonNode?> Load()
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllBytes(path)) : [];
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The preferences in {path} could not be read and start afresh: {exception.Message}");
            _wasUnreadable = _isUnsaved = HasUntriedChanges = true;
            return [];
        }
    }

    private void SetAsideIfUnreadable()
    {
        if (_wasUnreadable && File.Exists(path))
            EngineLog.Warning($"The unreadable preferences are kept as {SafeFile.SetAside(path)}.");
        _wasUnreadable = false;
    }
}
