namespace Kardolo.Rummy.Collections;

/// <summary>The two ways in which the simulation prints a list.</summary>
public static class ArrayExt
{
    /// <summary>The form "[ a, b ]"; a null item prints as nothing.</summary>
    public static string ToStringArray<T>(this IEnumerable<T> items) => $"[ {string.Join(", ", items)} ]";

    /// <summary>The form "[a, b]".</summary>
    public static string ToStringValue<T>(this ReadOnlySpan<T> items) => $"[{string.Join(", ", items.ToArray())}]";
}
