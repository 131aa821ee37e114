namespace Kardolo.Toolkit.Helpers;

/// <summary>Small operations on dictionaries.</summary>
public static class DictionaryExt
{
    /// <summary>The form "{1=a,2=b}".</summary>
    public static string ToStringValue<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? dictionary) =>
        dictionary is null ? "null" : $"{{{string.Join(",", dictionary.Select(entry => $"{entry.Key}={entry.Value}"))}}}";

    /// <summary>Copies every entry into the target, over those it has under the same keys.</summary>
    public static void Merge<TKey, TValue>(this IDictionary<TKey, TValue> target, IReadOnlyDictionary<TKey, TValue>? values)
    {
        if (values is null || ReferenceEquals(values, target))
            return;

        foreach (var (key, value) in values)
            target[key] = value;
    }
}
