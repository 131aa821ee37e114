using System.Text.Json;
using System.Text.Json.Nodes;
using Kardolo.Rummy.Saves;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Saving;

/// <summary>The writing side of the saved game.</summary>
internal interface IWriter
{
    bool SaveLocalFile { get; set; }

    /// <summary>Puts the running game in place of the saved one, in memory.</summary>
    void Write();

    /// <summary>Takes what was written to the disk now.</summary>
    void Save();

    void RemoveSave();
}

/// <summary>Writes the source's game into the save container.</summary>
internal sealed class Writer(SaveContainer saveContainer, SaveSourceBase saveSource) : IWriter
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("Writer", TLogTag.Save);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 4 };

    public bool SaveLocalFile { get; set; } = true;

    public void Write()
    {
        if (SaveLocalFile)
            saveSource.GetGameSave(Store);
    }

    public void Save()
    {
        Logger.Verbose()?.Write("Save: {0}", saveContainer.Get()?.ToJsonString(Indented));
        saveContainer.Save();
    }

    public void RemoveSave() => saveContainer.RemoveSave();

    private void Store(GameSave? gameSave)
    {
        if (gameSave is null)
            Logger.Error()?.Write("Corrupted save data: {0} is null", nameof(GameSave));
        else
            saveContainer.Set(JsonNode.Parse(gameSave.ToJson()));
    }
}
