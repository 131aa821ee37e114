using System.Text.Json;

namespace Kardolo.CardTable.Skins;

/// <summary>
/// A named container of card pictures. Its file is JSON, with pictures as Base64 of PNG, JPEG or WebP:
/// <code>
/// { "name": "birds",
///   "sprites": { "back.png": "iVBOR..." },
///   "atlases": { "faces": { "card-SA": "iVBOR..." } },
///   "builtInAtlases": { "plain": "international" } }
/// </code>
/// A built-in atlas is one that the game draws itself, from vectors; the bundle only names it.
/// </summary>
public sealed class SkinBundle
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly SpriteAtlas _sprites;
    private readonly Dictionary<string, SpriteAtlas> _atlases = [];

    private SkinBundle(Contents contents, Func<string, SpriteAtlas?> findBuiltInAtlas)
    {
        Name = contents.Name;
        _sprites = Decode(Name, contents.Sprites);
        foreach (var (name, pictures) in contents.Atlases ?? [])
            _atlases[name] = Decode(name, pictures);
        foreach (var (name, builtIn) in contents.BuiltInAtlases ?? [])
            _atlases[name] = findBuiltInAtlas(builtIn) ?? throw new InvalidDataException($"No atlas '{builtIn}' is built in.");
    }

    public string Name { get; }

    /// <summary>Decodes every picture, so that a bad bundle is found out now and not when a card is turned over.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a bundle, or not the one expected.</exception>
    public static SkinBundle Read(ReadOnlySpan<byte> bytes, string expectedName, Func<string, SpriteAtlas?> findBuiltInAtlas)
    {
        try
        {
            var contents = JsonSerializer.Deserialize<Contents>(bytes, Format);
            return contents?.Name == expectedName
                ? new SkinBundle(contents, findBuiltInAtlas)
                : throw new InvalidDataException($"The content is not the bundle '{expectedName}'.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The content is not a skin bundle. {exception.Message}", exception);
        }
    }

    public SpriteAtlas? FindAtlas(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>A sprite outside the atlases, by its name with the extension.</summary>
    public Sprite? FindSprite(string fileName) => _sprites.Find(fileName);

    private static SpriteAtlas Decode(string atlasName, Dictionary<string, byte[]>? pictures)
    {
        var atlas = new SpriteAtlas(atlasName);
        foreach (var (name, picture) in pictures ?? [])
            atlas.Add(BitmapSprite.Decode(name, picture));
        return atlas;
    }

    private sealed record Contents(
        string Name,
        Dictionary<string, byte[]>? Sprites = null,
        Dictionary<string, Dictionary<string, byte[]>?>? Atlases = null,
        Dictionary<string, string>? BuiltInAtlases = null);
}
