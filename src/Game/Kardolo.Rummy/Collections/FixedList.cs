namespace Kardolo.Rummy.Collections;

/// <summary>
/// The operations of every fixed-capacity list in the frame. It owns nothing: it works in place on the slots and the
/// count of the record that hands it out. A failed check changes nothing.
/// </summary>
public readonly ref struct FixedList<T>
    where T : struct
{
    private readonly Span<T> _slots;
    private readonly ref byte _count;
    private readonly string _name;
    private readonly bool _growsDownward;

    /// <param name="growsDownward">Item 0 lies in the last slot, so that two lists can share one buffer.</param>
    public FixedList(Span<T> slots, ref byte count, string name, bool growsDownward = false)
    {
        _slots = slots;
        _count = ref count;
        _name = name;
        _growsDownward = growsDownward;
    }

    public int Capacity => _slots.Length;
    public int Count => _count;
    public bool IsEmpty => _count == 0;
    public bool IsFull => _count == Capacity;

    public ref T First => ref Get(0);
    public ref T Last => ref Get(_count - 1);

    public ref T Get(int index)
    {
        CheckIndex(index, _count - 1);
        return ref GetUnsafe(index);
    }

    /// <summary>Any slot, in use or not.</summary>
    public ref T GetUnsafe(int index) => ref _slots[_growsDownward ? ^(index + 1) : index];

    public bool Contains(T item) => GetIndex(item) >= 0;

    /// <summary>The lowest index that holds the item, or -1.</summary>
    public int GetIndex(T item)
    {
        for (var i = 0; i < _count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(GetUnsafe(i), item))
                return i;
        }

        return -1;
    }

    public void Add(in T item) => Insert(_count, item);

    public void Insert(int index, in T item)
    {
        CheckIndex(index, _count);
        if (IsFull)
            throw new InvalidOperationException($"{Failed(nameof(Insert))} List is full.");

        for (int i = _count; i > index; i--)
            GetUnsafe(i) = GetUnsafe(i - 1);
        GetUnsafe(index) = item;
        _count++;
    }

    public T Remove(int index)
    {
        CheckIndex(index, _count - 1);
        var item = GetUnsafe(index);
        _count--;
        for (var i = index; i < _count; i++)
            GetUnsafe(i) = GetUnsafe(i + 1);
        return item;
    }

    /// <summary>Removes the first occurrence of an item that must be in the list, and answers where it was.</summary>
    public int Remove(T item)
    {
        var index = GetIndex(item);
        Remove(index);
        return index;
    }

    public T Pop() => Remove(_count - 1);

    public void Swap(int indexA, int indexB)
    {
        CheckIndex(indexA, _count - 1);
        CheckIndex(indexB, _count - 1);
        (GetUnsafe(indexA), GetUnsafe(indexB)) = (GetUnsafe(indexB), GetUnsafe(indexA));
    }

    /// <summary>Replaces every occurrence.</summary>
    public void Replace(T oldItem, T newItem)
    {
        for (var i = 0; i < _count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(GetUnsafe(i), oldItem))
                GetUnsafe(i) = newItem;
        }
    }

    /// <summary>The slots keep their bytes.</summary>
    public void Clear() => _count = 0;

    public void Append(scoped ReadOnlySpan<T> items, bool arrayIsReversed = false)
    {
        CheckCapacity(_count + items.Length);
        for (var i = 0; i < items.Length; i++)
            GetUnsafe(_count++) = items[arrayIsReversed ? ^(i + 1) : i];
    }

    public void Assign(scoped ReadOnlySpan<T> items, bool arrayIsReversed = false)
    {
        CheckCapacity(items.Length);
        Clear();
        Append(items, arrayIsReversed);
    }

    /// <summary>The stored form: the count, then the items in use.</summary>
    public void Serialize(BitStream stream, ItemSerializer<T> serializeItem)
    {
        stream.Serialize(ref _count);
        if (_count > Capacity)
            throw new InvalidDataException($"{_name} holds at most {Capacity} items, not {_count}.");

        for (var i = 0; i < _count; i++)
            serializeItem(ref GetUnsafe(i), stream);
    }

    public T[] ToArray()
    {
        var items = new T[_count];
        for (var i = 0; i < items.Length; i++)
            items[i] = GetUnsafe(i);
        return items;
    }

    public override string ToString() => ArrayExt.ToStringValue<T>(ToArray());

    private void CheckIndex(int index, int lastIndex, [CallerMemberName] string operation = "")
    {
        if (index < 0 || index > lastIndex)
            throw OutOfBounds(index, lastIndex, operation);
    }

    private ArgumentOutOfRangeException OutOfBounds(int index, int lastIndex, string operation) =>
        new(null, $"{Failed(operation)} Item index is out of bounds. index: {index}, validIndexes: 0..{lastIndex}");

    private void CheckCapacity(int required)
    {
        if (required > Capacity)
        {
            throw new ArgumentException(
                $"{Failed(nameof(Append))}. There is no enough space. requiredCapacity: {required}, capacity: {Capacity}");
        }
    }

    private string Failed(string operation) => $"{_name}{operation} failed.";
}

/// <summary>Writes or reads one item in place, by the direction of the stream.</summary>
public delegate void ItemSerializer<T>(ref T item, BitStream stream);
