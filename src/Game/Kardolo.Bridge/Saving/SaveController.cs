using System.Text.Json.Nodes;
using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Saving;

/// <summary>Keeps the one saved game.</summary>
public abstract class SaveController : Component
{
    /// <summary>Whether the game is saved as it goes. Set it before each game starts, and before loading for it.</summary>
    public abstract bool Recording { get; set; }

    public abstract bool CanLoad { get; }

    /// <summary>Calls back at once with the saved game. Without one it answers false and does not call back.</summary>
    public abstract bool Load(Action<JsonObject>? callback);

    public abstract void RemoveSave();

    /// <summary>Saves the running game now, whatever the save mode, if it is being recorded.</summary>
    public abstract void Save();
}
