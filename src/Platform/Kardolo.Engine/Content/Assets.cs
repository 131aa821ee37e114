using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kardolo.Engine.Content;

/// <summary>
/// The files shipped with the game. An address is a path below the assets folder, written with "/", and a label is a
/// folder there: it stands for every file in it.
/// </summary>
public static class Assets
{
    private static readonly EngineLocal<string> CurrentRoot = new(() => Path.Combine(AppContext.BaseDirectory, "assets"));

    private static readonly JsonSerializerOptions JsonFormat = CreateJsonFormat();

    /// <summary>The assets folder: the one beside the program, unless it is set.</summary>
    public static string Root
    {
        get => CurrentRoot.Value;
        set => CurrentRoot.Value = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
    }

    public static bool Exists(string address) => File.Exists(Locate(address));

    public static string PathOf(string address) =>
        Locate(address) ?? throw new ArgumentException($"'{address}' is not inside the assets folder.", nameof(address));

    public static byte[] ReadBytes(string address) => File.ReadAllBytes(PathOf(address));

    public static string ReadText(string address) => File.ReadAllText(PathOf(address));

    /// <summary>
    /// The rules by which assets are read: names match in any case, enumerations go by name, and comments are allowed. A
    /// generated context that reads assets is made with its own copy.
    /// </summary>
    public static JsonSerializerOptions CreateJsonFormat() => new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads a JSON asset by the rules of <see cref="CreateJsonFormat"/>.</summary>
    /// <exception cref="InvalidDataException">The file does not hold a <typeparamref name="T"/>.</exception>
    public static T ReadJson<T>(string address) => ReadWith(address, text => JsonSerializer.Deserialize<T>(text, JsonFormat));

    /// <inheritdoc cref="ReadJson{T}(string)"/>
    /// <param name="type">How a context made with <see cref="CreateJsonFormat"/> reads the type.</param>
    public static T ReadJson<T>(string address, JsonTypeInfo<T> type) =>
        ReadWith(address, text => JsonSerializer.Deserialize(text, type));

    private static T ReadWith<T>(string address, Func<string, T?> deserialize)
    {
        try
        {
            return deserialize(ReadText(address)) ?? throw new JsonException("It holds null.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The asset '{address}' is damaged: {exception.Message}", exception);
        }
    }

    /// <summary>The addresses of all files under a label, in order.</summary>
    public static IReadOnlyList<string> Labelled(string label) =>
        List(label, folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/')));

    /// <summary>The names of the folders directly under a label, in order.</summary>
    public static IReadOnlyList<string> FoldersOf(string label) =>
        List(label, folder => new DirectoryInfo(folder).EnumerateDirectories().Select(child => child.Name));

    private static string[] List(string label, Func<string, IEnumerable<string>> entriesOf) =>
        Locate(label) is { } folder && Directory.Exists(folder) ? [.. entriesOf(folder).Order(StringComparer.Ordinal)] : [];

    /// <summary>Addresses are built from stored settings too, so one must not be able to climb out of the folder.</summary>
    private static string? Locate(string address)
    {
        var path = address.Contains('\0') ? "" : Path.GetFullPath(address, Root);
        return path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}
