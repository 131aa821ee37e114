using Kardolo.Engine.Content;

namespace Kardolo.Engine.Localization;

/// <summary>The translations: for each locale and table, one JSON object from keys to texts.</summary>
public static class TextTables
{
    internal const string Label = "texts";

    private static readonly EngineLocal<Dictionary<(Locale, string), Dictionary<string, string>>> Loaded = new(() => []);

    /// <summary>An entry in the selected language, or failing that in the fallback, with its arguments not filled in.</summary>
    public static string? Find(string table, string key) =>
        Read(Locales.Selected, table).GetValueOrDefault(key) ?? Read(Locales.Fallback, table).GetValueOrDefault(key);

    /// <summary>A whole table; empty if the locale has none of that name.</summary>
    public static IReadOnlyDictionary<string, string> Read(Locale locale, string table)
    {
        if (Loaded.Value.TryGetValue((locale, table), out var texts))
            return texts;

        var address = $"{Label}/{locale.Code}/{table}.json";
        return Loaded.Value[(locale, table)] = Assets.Exists(address) ? Assets.ReadJson(address, TextsJson.Assets.DictionaryStringString) : [];
    }
}
