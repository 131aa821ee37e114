/*
 * Treats the end of the list as the top of a stack, which Peek, Pop and BackPtr all reach through
 * LastPtr.
 */
namespace Kardolo.Lockstep.Frames;

/// <summary>Stack and whole-list operations on the lists of a frame's heap.</summary>
public static class FrameListExt
{
    extension<T>(FrameList<T> list)
        where T : unmanaged
    {
        public bool Empty() => list.Count == 0;

        public void Push(T item) => list.Add(item);

        public T Peek() => list.LastPtr();

        public T Pop()
        {
            var item = list.Peek();
            list.RemoveAt(list.Count - 1);
            return item;
        }

        // On an empty list the index is -1 and the span's bounds check throws, in Peek and Pop
        // too.
        public ref T LastPtr() => ref list[list.Count - 1];

        public ref T BackPtr() => ref list.LastPtr();

        public void InsertAt(int index, T item)
        {
            // As uint, a negative index is huge and fails too; an index equal to Count appends.
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)list.Count, nameof(index));
            // Grows before the span is taken, because growth can move the items and leave an
            // earlier span stale.
            list.Add(default);
            var items = list.Items;
            items[index..^1].CopyTo(items[(index + 1)..]);
            items[index] = item;
        }

        public void Append(FrameList<T> other)
        {
            foreach (var item in other)
                list.Add(item);
        }

        public void Assign(FrameList<T> other)
        {
            list.Clear();
            list.Append(other);
        }

        public T[] ToArray() => list.Items.ToArray();

        public string ToStringExt() => $"[{string.Join(", ", list.ToArray())}]";
    }
}
