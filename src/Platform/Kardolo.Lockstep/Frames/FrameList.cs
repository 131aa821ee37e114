using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kardolo.Lockstep.Frames;

/// <summary>
/// A view of one list in a frame's heap; copies of it see the same list. A reference or span taken from it is good
/// until the list next grows.
/// </summary>
public readonly struct FrameList<T>
    where T : unmanaged
{
    private readonly HeapBlock _block;

    internal FrameList(HeapBlock block) => _block = block;

    public int Count => _block.Length / Unsafe.SizeOf<T>();

    public Span<T> Items => MemoryMarshal.Cast<byte, T>(_block.Bytes.AsSpan(0, _block.Length));

    public ref T this[int index] => ref Items[index];

    public void Add(T item)
    {
        var length = _block.Length + Unsafe.SizeOf<T>();
        if (length > _block.Bytes.Length)
            Array.Resize(ref _block.Bytes, length * 2);

        MemoryMarshal.Write(_block.Bytes.AsSpan(_block.Length), in item);
        _block.Length = length;
    }

    public void RemoveAt(int index)
    {
        var items = Items;
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)items.Length, nameof(index));
        items[(index + 1)..].CopyTo(items[index..]);
        _block.Length -= Unsafe.SizeOf<T>();
    }

    public void Clear() => _block.Length = 0;

    public Span<T>.Enumerator GetEnumerator() => Items.GetEnumerator();
}
