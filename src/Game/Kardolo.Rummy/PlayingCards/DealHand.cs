namespace Kardolo.Rummy.PlayingCards;

/// <summary>One player's cards in the order in which they came: thirteen at most, and the card just drawn.</summary>
public struct DealHand : IFrameRecord
{
    public byte count;
    private InlineArray14<VCard> _cards;

    [UnscopedRef] public FixedList<VCard> CardsList => new(_cards, ref count, nameof(CardsList));
    [UnscopedRef] public readonly ReadOnlySpan<VCard> Items => _cards[..count];

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref count).Values(_cards[..]);

    public override readonly int GetHashCode() => new RecordHash(131).Add(RecordHash.Of(_cards[..])).Add(count);

    public override readonly string ToString() => Items.ToStringValue();
}
