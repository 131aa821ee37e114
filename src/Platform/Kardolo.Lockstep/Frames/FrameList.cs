using System.Runtime.InteropServices;

namespace Kardolo.Lockstep.Frames;

/// <summary>What the heap knows of a list, whatever its items are.</summary>
internal interface IFrameList
{
    int HashItems();
}

/// <summary>One list in a frame's heap. A reference or span taken from it is good until the list next grows.</summary>
public sealed class FrameList<T> : IFrameList
    where T : unmanaged
{
    private readonly List<T> _items;

    internal FrameList(int capacity) => _items = new(capacity);

    public int Count => _items.Count;

    public Span<T> Items => CollectionsMarshal.AsSpan(_items);

    public ref T this[int index] => ref Items[index];

    public void Add(T item) => _items.Add(item);

    public void RemoveAt(int index) => _items.RemoveAt(index);

    public void Clear() => _items.Clear();

    public Span<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    int IFrameList.HashItems() => RecordHash.Of<T>(Items);
}
