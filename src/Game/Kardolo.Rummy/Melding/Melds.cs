namespace Kardolo.Rummy.Melding;

/// <summary>The rules engine's melds, in the order in which they became complete.</summary>
public struct Melds
{
    public const int Capacity = 16;

    public byte count;
    private InlineArray16<Meld> _melds;

    [UnscopedRef] public FixedList<Meld> DataList => new(_melds, ref count, nameof(DataList));
    [UnscopedRef] public readonly ReadOnlySpan<Meld> Items => _melds[..count];

    public override readonly string ToString() => Items.ToStringValue();
}
