namespace Kardolo.Toolkit.Helpers;

/// <summary>Small operations on lists.</summary>
public static class ListExt
{
    /// <summary>Replaces the first element equal to <paramref name="from"/>, if there is one.</summary>
    public static void Replace<T>(this IList<T> list, T from, T to)
    {
        var index = list.IndexOf(from);
        if (index >= 0)
            list[index] = to;
    }

    /// <summary>The form "[1,2]".</summary>
    public static string ToStringValue<T>(this IReadOnlyList<T> list) => $"[{string.Join(",", list)}]";
}
