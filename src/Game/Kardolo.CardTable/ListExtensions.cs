namespace Kardolo.CardTable;

/// <summary>Edits of the short, ordered lists that the table is made of.</summary>
internal static class ListExtensions
{
    /// <returns>Whether the item was new to the list.</returns>
    public static bool AddOnce<T>(this List<T> list, T item)
    {
        var isNew = !list.Contains(item);
        if (isNew)
            list.Add(item);
        return isNew;
    }

    public static void AddEachOnce<T>(this List<T> list, IEnumerable<T> items)
    {
        foreach (var item in items)
            list.AddOnce(item);
    }

    public static void Move<T>(this List<T> list, int from, int to)
    {
        var item = list[from];
        list.RemoveAt(from);
        list.Insert(to, item);
    }

    /// <summary>Makes the list hold the given items, which may be computed from the list itself.</summary>
    public static void ReplaceWith<T>(this List<T> list, IEnumerable<T> items)
    {
        T[] replacement = [.. items];
        list.Clear();
        list.AddRange(replacement);
    }
}
