using System.Runtime.CompilerServices;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Frames;

/// <summary>Names a list in a frame's heap. It is a plain number, so it can be kept in the frame's globals.</summary>
public readonly record struct ListHandle<T>(int Id)
    where T : unmanaged
{
    public bool IsAllocated => Id != 0;
}

/// <summary>The growable lists of a frame. They are kept as bytes, so a snapshot needs to know nothing of their items.</summary>
public sealed class FrameHeap
{
    private readonly List<HeapBlock?> _blocks = [];

    public ListHandle<T> Allocate<T>(int capacity)
        where T : unmanaged
    {
        var index = _blocks.IndexOf(null);
        if (index < 0)
        {
            index = _blocks.Count;
            _blocks.Add(null);
        }

        _blocks[index] = new HeapBlock { Bytes = new byte[capacity * Unsafe.SizeOf<T>()] };
        return new ListHandle<T>(index + 1);
    }

    public FrameList<T> Resolve<T>(ListHandle<T> handle)
        where T : unmanaged =>
        handle.IsAllocated && _blocks[handle.Id - 1] is { } block
            ? new FrameList<T>(block)
            : throw new InvalidOperationException($"The list of {typeof(T).Name} is not allocated.");

    /// <summary>Frees the list, if there is one, and clears the handle.</summary>
    public void Free<T>(ref ListHandle<T> handle)
        where T : unmanaged
    {
        if (handle.IsAllocated)
            _blocks[handle.Id - 1] = null;
        handle = default;
    }

    internal void Write(BinaryWriter writer)
    {
        writer.Write(_blocks.Count);
        foreach (var block in _blocks)
        {
            writer.Write(block is not null);
            if (block is not null)
                writer.WriteBlock(block.Bytes.AsSpan(0, block.Length));
        }
    }

    internal void Read(BinaryReader reader)
    {
        _blocks.Clear();
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var bytes = reader.ReadBoolean() ? reader.ReadBlock() : null;
            _blocks.Add(bytes is null ? null : new HeapBlock { Bytes = bytes, Length = bytes.Length });
        }
    }
}

/// <summary>The storage of one list: the first <see cref="Length"/> bytes are in use.</summary>
internal sealed class HeapBlock
{
    public required byte[] Bytes;
    public int Length;
}
