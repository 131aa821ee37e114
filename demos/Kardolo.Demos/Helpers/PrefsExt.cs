/*
 * Stores flags as 0 or 1 and spreads an array over the keys key0, key1 and so on. No length is
 * stored: an array ends at the first missing key.
 */
using Kardolo.Engine.Storage;

namespace Kardolo.Demos.Helpers;

/// <summary>Flags and arrays in the key-value store. An array takes one numbered key for each item.</summary>
public static class PrefsExt
{
    public static bool GetBool(string key, bool defaultValue) => KeyValueStore.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetBool(string key, bool value) => KeyValueStore.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// An empty array leaves no first key, so it reads back as the default.
    /// </summary>
    public static int[]? GetIntArray(string key, int[]? defaultValue) => KeyValueStore.HasKey(ItemKey(key, 0))
        ? [.. StoredKeys(key, from: 0).Select(item => KeyValueStore.GetInt(item))]
        : defaultValue;

    public static void SetIntArray(string key, int[]? array)
    {
        array ??= [];
        foreach (var (index, value) in array.Index())
            KeyValueStore.SetInt(ItemKey(key, index), value);
        // Removes the tail of a longer array: two items written over four delete the keys numbered
        // 2 and 3, which would otherwise be read back.
        foreach (var leftOver in StoredKeys(key, from: array.Length))
            KeyValueStore.DeleteKey(leftOver);
    }

    private static string ItemKey(string key, int index) => FormattableString.Invariant($"{key}{index}");

    private static IEnumerable<string> StoredKeys(string key, int from) =>
        Enumerable.InfiniteSequence(from, 1).Select(index => ItemKey(key, index)).TakeWhile(KeyValueStore.HasKey);
}
