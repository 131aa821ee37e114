namespace Kardolo.Engine.Graphics;

/// <summary>Lets whoever knows only an atlas's name get it from whoever loads it. The answer may come later, or never.</summary>
public static class AtlasRequests
{
    private static readonly EngineLocal<Action<string, Action<SpriteAtlas>>?> Loaders = new(() => null);

    public static event Action<string, Action<SpriteAtlas>> Requested
    {
        add => Loaders.Value += value;
        remove => Loaders.Value -= value;
    }

    public static void Request(string name, Action<SpriteAtlas> callback) => Loaders.Value?.Invoke(name, callback);
}
