using Kardolo.Bridge.Channels;
using Kardolo.Rummy.Saves;

namespace Kardolo.Bridge.Saving;

/// <summary>Where the game to be saved comes from.</summary>
public abstract class SaveSourceBase
{
    /// <summary>Calls back with null when no game runs.</summary>
    public abstract void GetGameSave(Action<GameSave?> callback);
}

/// <summary>Asks for the running game on the game channel.</summary>
public sealed class SaveSource(GameChannel gameChannel) : SaveSourceBase
{
    public override void GetGameSave(Action<GameSave?> callback) => gameChannel.Listener.RiseGetGameSave(this, callback);
}
