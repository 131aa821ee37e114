/*
 * Stores up to sixteen melds inline; changes go through DataList, which shares count by reference,
 * while Items shows only the used slots.
 */
namespace Kardolo.Rummy.Melding;

/// <summary>The rules engine's melds, in the order in which they became complete.</summary>
public struct Melds : IFrameRecord
{
    public const int Capacity = 16;

    public byte count;
    private InlineArray16<Meld> _melds;

    [UnscopedRef] public FixedList<Meld> DataList => new(_melds, ref count, nameof(DataList));
    [UnscopedRef] public readonly ReadOnlySpan<Meld> Items => _melds[..count];

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref count).Records(_melds[..]);

    /// <summary>
    /// Slots past count are hashed too, so equal Items can hash differently.
    /// </summary>
    public override readonly int GetHashCode() => new RecordHash(223).Add(count).Add(RecordHash.Of(_melds[..]));

    public override readonly string ToString() => Items.ToStringValue();
}
