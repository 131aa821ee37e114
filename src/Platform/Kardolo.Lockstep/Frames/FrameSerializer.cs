using System.Runtime.InteropServices;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Frames;

/// <summary>Writes or reads the records of a frame field by field, by the direction of its stream.</summary>
public sealed class FrameSerializer(BitStream stream, FrameHeap heap)
{
    /// <summary>Anything that is a single number, in as many bytes as that number has.</summary>
    public FrameSerializer Value<T>(ref T value)
        where T : unmanaged => Values(new Span<T>(ref value));

    /// <summary>A flag takes 32 bits.</summary>
    public FrameSerializer Value(ref bool flag)
    {
        stream.SerializeWide(ref flag);
        return this;
    }

    public FrameSerializer Values<T>(Span<T> values)
        where T : unmanaged
    {
        stream.Serialize(MemoryMarshal.AsBytes(values));
        return this;
    }

    public FrameSerializer Record<T>(ref T record)
        where T : unmanaged, IFrameRecord => Records(new Span<T>(ref record));

    public FrameSerializer Records<T>(Span<T> records)
        where T : unmanaged, IFrameRecord
    {
        foreach (ref var record in records)
            record.Serialize(this);
        return this;
    }

    /// <summary>The handle, and the list that it names. Reading puts the list back into the heap under the same handle.</summary>
    public FrameSerializer List<T>(ref ListHandle<T> handle)
        where T : unmanaged, IFrameRecord
    {
        Value(ref handle);
        if (!handle.IsAllocated)
            return this;

        var list = stream.Reading ? heap.AllocateAt(handle, capacity: 0) : heap.Resolve(handle);
        var count = list.Count;
        Value(ref count);
        for (var index = 0; index < count; index++)
        {
            if (stream.Reading)
                list.Add(default);
            list[index].Serialize(this);
        }

        return this;
    }
}
