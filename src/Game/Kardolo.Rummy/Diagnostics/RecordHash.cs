namespace Kardolo.Rummy.Diagnostics;

/// <summary>Hashes a record from a seed of its type. Unlike <see cref="HashCode"/>, it is the same in every process.</summary>
internal static class RecordHash
{
    public static int Of(int seed, params ReadOnlySpan<int> fields)
    {
        foreach (var field in fields)
            seed = unchecked(seed * 31 + field);
        return seed;
    }

    public static int OfItems<T>(int seed, ReadOnlySpan<T> items)
        where T : struct
    {
        foreach (ref readonly var item in items)
            seed = Of(seed, item.GetHashCode());
        return seed;
    }
}
