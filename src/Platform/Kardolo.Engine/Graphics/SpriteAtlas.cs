namespace Kardolo.Engine.Graphics;

/// <summary>A set of sprites found by name. Each is made when it is first asked for, and then kept.</summary>
public sealed class SpriteAtlas(string name)
{
    private readonly OrderedDictionary<string, Lazy<Sprite>> _sprites = [];

    public string Name { get; } = name;

    /// <summary>The sprites' names, in the order they were added.</summary>
    public IReadOnlyList<string> Names => _sprites.Keys;

    /// <summary>A sprite that the atlas is known to hold.</summary>
    public Sprite this[string spriteName] =>
        Find(spriteName) ?? throw new KeyNotFoundException($"The atlas '{Name}' has no sprite '{spriteName}'.");

    public SpriteAtlas Add(string spriteName, Func<Sprite> make)
    {
        _sprites.Add(spriteName, new Lazy<Sprite>(make));
        return this;
    }

    public SpriteAtlas Add(Sprite sprite) => Add(sprite.Name, () => sprite);

    public Sprite? Find(string spriteName) => _sprites.TryGetValue(spriteName, out var sprite) ? sprite.Value : null;

    public override string ToString() => Name;
}
