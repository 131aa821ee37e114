using System.Runtime.InteropServices;

namespace Kardolo.Rummy.Collections;

/// <summary>Operations on the frame's growing lists.</summary>
internal static class FrameListExt
{
    extension<T>(List<T> list)
        where T : struct
    {
        /// <summary>The items in place; good until the list next changes.</summary>
        public Span<T> Items => CollectionsMarshal.AsSpan(list);

        public T Pop()
        {
            var item = list[^1];
            list.RemoveAt(list.Count - 1);
            return item;
        }

        public void Assign(List<T> other)
        {
            list.Clear();
            list.AddRange(other);
        }

        public string ToStringExt() => ArrayExt.ToStringValue<T>(list.Items);

        /// <summary>The count in 32 bits, then the items.</summary>
        public void Serialize(BitStream stream, ItemSerializer<T> serializeItem)
        {
            var count = list.Count;
            stream.Serialize(ref count);
            if (count < 0)
                throw new InvalidDataException($"A list cannot hold {count} items.");

            // The list grows only as items really arrive, so a forged count cannot claim the memory.
            if (stream.IsReading)
                list.Clear();
            for (var i = 0; i < count; i++)
            {
                if (stream.IsReading)
                    list.Add(default);
                serializeItem(ref list.Items[i], stream);
            }
        }
    }
}
