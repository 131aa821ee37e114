using Kardolo.Engine.Graphics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Atlases;

/// <summary>Keeps one of several atlases loaded, and tells when another has taken its place.</summary>
public abstract class AtlasProvider
{
    public abstract event Action<SpriteAtlas>? OnCurrentAtlasChanged;

    public abstract SpriteAtlas? CurrentAtlas { get; }

    /// <summary>Names the component on which <see cref="Load"/> runs its routine.</summary>
    public abstract void SetController(Component controller);

    public abstract bool CanLoad(string? atlasName);

    /// <summary>Ends when the atlas is current. Without a name it takes the provider's first.</summary>
    public abstract IEnumerable<Wait> Preload(string? atlasName);

    /// <summary>Starts loading. For a name it does not know, it loads nothing and never calls back.</summary>
    public abstract void Load(string? atlasName, Action<SpriteAtlas>? callback = null);
}
