namespace Kardolo.Demos.Helpers;

/// <summary>A list as a double-ended queue, and a few questions about its items.</summary>
public static class ListExtensions
{
    extension<T>(List<T> list)
    {
        public void AddBack(IEnumerable<T> items) => list.AddRange(items);

        public void AddFront(T item) => list.Insert(0, item);

        /// <summary>Puts each in front in turn, so they end up reversed.</summary>
        public void AddFront(IEnumerable<T> items) => list.InsertRange(0, items.Reverse());

        public T Front() => list[0];

        public T Back() => list[^1];

        public void PopBack() => list.RemoveAt(list.Count - 1);

        /// <summary>Removes the first occurrence of each.</summary>
        public void Remove(IEnumerable<T> items)
        {
            foreach (var item in items.ToArray())
                list.Remove(item);
        }

        public void Swap(int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

        /// <summary>Whether the other list begins with this one's items.</summary>
        public bool Compare(IEnumerable<T> other) => list.SequenceEqual(other.Take(list.Count));

        public bool HasUniqueValues() => list.Distinct().Count() == list.Count;

        /// <summary>Moves every item towards the end, wrapping round; a negative offset moves them towards the front.</summary>
        public void Rotate(int offset)
        {
            if (list.Count == 0)
                return;

            var wrapped = (offset % list.Count + list.Count) % list.Count;
            list.Reverse();
            list.Reverse(0, wrapped);
            list.Reverse(wrapped, list.Count - wrapped);
        }
    }

    public static string ConvertToString<T>(this List<T>? list) => list is null ? "null" : $"[ {string.Join(", ", list)} ]";
}
