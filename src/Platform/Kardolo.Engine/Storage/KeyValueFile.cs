using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Storage;

/// <summary>
/// One JSON object on disk, read at first use and replaced whole. Each write leaves a copy beside the file, which is read
/// when the file itself is gone or cannot be read, so that losing the file loses nothing.
/// </summary>
internal sealed class KeyValueFile(string path)
{
    private readonly string _copyPath = path + ".bak";

    private bool _isUnsaved;
    private bool _wasUnreadable;
    private string? _lastFailure;

    public bool HasUntriedChanges { get; private set; }

    /// <summary>Whether there was a file or a copy, and neither could be read, so that the values start afresh.</summary>
    public bool WasLost
    {
        get
        {
            _ = Values;
            return field;
        }

        private set;
    }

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

            // The copy goes first: whenever the file is new, so is the copy.
            var json = JsonSerializer.SerializeToUtf8Bytes(Values, KeyValueJson.Strict.DictionaryStringJsonNode);
            WriteCopy(json);
            SafeFile.Write(path, json);
            _isUnsaved = false;
            _lastFailure = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Every frame with a change tries again, so a lasting fault, such as a full disk, is told once.
            var failure = $"The preferences could not be written to {path}: {exception.Message}";
            if (failure != _lastFailure)
                EngineLog.Error(failure);
            _lastFailure = failure;
            return false;
        }
    }

    /// <summary>
    /// Whatever stands in the copy's place and cannot be replaced, such as a folder, is set aside like a damaged file: the
    /// file itself is whole, and the copy is written anew.
    /// </summary>
    private void WriteCopy(byte[] json)
    {
        try
        {
            SafeFile.Write(_copyPath, json);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException && Path.Exists(_copyPath))
        {
            EngineLog.Warning(
                $"The copy of the preferences could not be written ({exception.Message}) and is kept as {SafeFile.SetAside(_copyPath)}.");
            SafeFile.Write(_copyPath, json);
        }
    }

    /// <summary>The reader decodes a value only when it is asked for, so the encoding is checked beforehand.</summary>
    private static Dictionary<string, JsonNode?> Parse(byte[] json) =>
        (Utf8.IsValid(json) ? JsonSerializer.Deserialize(json, KeyValueJson.Strict.DictionaryStringJsonNode) : null)
        ?? throw new JsonException("The file holds no JSON object.");

    private Dictionary<string, JsonNode?> Load()
    {
        if (Read(path) is { } values)
            return values;

        // Written again at once, so that the file is whole again and a damaged one is set aside.
        var copy = Read(_copyPath);
        _isUnsaved = HasUntriedChanges = _wasUnreadable || copy is not null;
        if (copy is null)
        {
            WasLost = _wasUnreadable || Path.Exists(_copyPath);
            return [];
        }

        EngineLog.Warning($"The preferences were taken from their copy {_copyPath}.");
        return copy;
    }

    /// <summary>Null if there is no such file, or it cannot be read.</summary>
    private Dictionary<string, JsonNode?>? Read(string file)
    {
        try
        {
            return Path.Exists(file) ? Parse(File.ReadAllBytes(file)) : null;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The preferences in {file} could not be read: {exception.Message}");
            _wasUnreadable |= file == path;
            return null;
        }
    }

    private void SetAsideIfUnreadable()
    {
        if (_wasUnreadable && Path.Exists(path))
            EngineLog.Warning($"The unreadable preferences are kept as {SafeFile.SetAside(path)}.");
        _wasUnreadable = false;
    }
}
