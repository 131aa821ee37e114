using System.Text.Json.Nodes;
using Kardolo.Engine.Diagnostics;
using Kardolo.Preferences.Storage;

namespace Kardolo.Bridge.Saving;

/// <summary>
/// The saved game's preference container: an encrypted, signed file that holds the game as an object under the save's name.
/// Like all preferences it changes in memory, and reaches the disk when the store is saved.
/// </summary>
public sealed class SaveContainer(string saveName)
{
    private readonly int _handler = AppPrefs.Create(saveName, secure: true, new DatProvider(), AppPrefs.MD5Serialize);

    public bool CanLoad => Get() is not null;

    public JsonObject? Get() => AppPrefs.HasKey(saveName, _handler) ? AppPrefs.GetJson(saveName, _handler) as JsonObject : null;

    public void Set(JsonNode? node) => AppPrefs.SetJson(saveName, node, _handler);

    public void Save()
    {
        EngineLog.Info($"SAVE JSON: {Get()?.ToJsonString()}");
        AppPrefs.Save();
    }

    /// <summary>Deletes the file at once.</summary>
    public void RemoveSave() => AppPrefs.Delete(_handler);
}
