namespace Kardolo.Lockstep.Frames;

/// <summary>
/// The hash of a frame record: the seed of its type, then times 31 plus each field's hash. Unlike
/// <see cref="HashCode"/> it is the same in every process, so peers can compare it.
/// </summary>
public readonly struct RecordHash(int seed)
{
    private readonly int _value = seed;

    public static implicit operator int(RecordHash hash) => hash._value;

    /// <summary>The hash of a buffer of slots, to be added as one field.</summary>
    public static int Of<T>(ReadOnlySpan<T> slots)
        where T : unmanaged => new RecordHash(slots.Length).AddEach(slots);

    public RecordHash Add<T>(T field)
        where T : unmanaged => new(unchecked(_value * 31 + field.GetHashCode()));

    public RecordHash AddEach<T>(ReadOnlySpan<T> fields)
        where T : unmanaged
    {
        var hash = this;
        foreach (var field in fields)
            hash = hash.Add(field);
        return hash;
    }
}
