using System.Text.Json;
using System.Text.Json.Nodes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Saving;

/// <summary>Where a saved game is loaded from.</summary>
internal interface IReader
{
    bool CanRead { get; }

    /// <summary>The saved game, or null after logging why there is none.</summary>
    JsonObject? Read();
}

/// <summary>Reads what was last saved.</summary>
internal sealed class Reader(SaveContainer saveContainer) : IReader
{
    public bool CanRead => saveContainer.CanLoad;

    public JsonObject? Read()
    {
        if (!CanRead)
            TLog.Error("Can't load data");

        return saveContainer.Get();
    }
}

/// <summary>Never finds a save, so that every game is a new one.</summary>
internal sealed class ReaderEmpty : IReader
{
    public bool CanRead => false;

    public JsonObject? Read()
    {
        SaveControllerImpl.Logger.Error()?.Write("Can't load data in ignore save mode");
        return null;
    }
}

/// <summary>Always finds the same save, which the configuration holds, to try out one position again and again.</summary>
internal sealed class ReaderFromResource(string resourceJson) : IReader
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("ReaderFromResource", TLogTag.Save);

    public bool CanRead => !string.IsNullOrEmpty(resourceJson);

    public JsonObject? Read()
    {
        var save = CanRead ? Parse() : null;
        if (save is null)
            Logger.Error()?.Write("Can't load data from resources");
        else
            Logger.Verbose()?.Write("game save is ready");

        return save;
    }

    private JsonObject? Parse()
    {
        Logger.Verbose()?.Write("Will parse json: {0}", resourceJson);
        try
        {
            return JsonNode.Parse(resourceJson) as JsonObject;
        }
        catch (JsonException exception)
        {
            Logger.Error()?.Write(exception.Message);
            return null;
        }
    }
}
