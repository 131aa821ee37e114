using Kardolo.Lockstep.Numbers;

namespace Kardolo.Lockstep.Frames;

/// <summary>Names a list in a frame's heap. It is a plain number, so it can be kept in the frame's globals.</summary>
public readonly record struct ListHandle<T>(int Id)
    where T : unmanaged
{
    public bool IsAllocated => Id != 0;
}

/// <summary>The growable lists of a frame. Each goes into a snapshot with the record that holds its handle.</summary>
public sealed class FrameHeap
{
    private readonly List<IFrameList?> _lists = [];

    public ListHandle<T> Allocate<T>(int capacity)
        where T : unmanaged
    {
        var freeIndex = _lists.IndexOf(null);
        var handle = new ListHandle<T>((freeIndex < 0 ? _lists.Count : freeIndex) + 1);
        AllocateAt(handle, capacity);
        return handle;
    }

    public FrameList<T> Resolve<T>(ListHandle<T> handle)
        where T : unmanaged =>
        handle.IsAllocated && _lists[handle.Id - 1] is FrameList<T> list
            ? list
            : throw new InvalidOperationException($"The list of {typeof(T).Name} is not allocated.");

    /// <summary>Frees the list, if there is one, and clears the handle.</summary>
    public void Free<T>(ref ListHandle<T> handle)
        where T : unmanaged
    {
        if (handle.IsAllocated)
            _lists[handle.Id - 1] = null;
        handle = default;
    }

    internal FrameList<T> AllocateAt<T>(ListHandle<T> handle, int capacity)
        where T : unmanaged
    {
        while (_lists.Count < handle.Id)
            _lists.Add(null);

        var list = new FrameList<T>(capacity);
        _lists[handle.Id - 1] = list;
        return list;
    }

    internal ulong AddTo(ulong checksum)
    {
        foreach (var list in _lists)
        {
            if (list is not null)
                checksum = Checksum.Combine(checksum, (uint)list.HashItems());
        }

        return checksum;
    }
}
