using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Sounds;

/// <summary>Where cues get their clips from.</summary>
public abstract class SoundProvider
{
    /// <summary>Loads every collection. Later loads run their routines on the controller.</summary>
    public abstract IEnumerable<Wait> Preload(Component controller);

    /// <summary>Calls back with the collection of that name; never, if asked before <see cref="Preload"/>.</summary>
    public abstract void Load(string assetReference, Action<SoundCollection> callback);
}
