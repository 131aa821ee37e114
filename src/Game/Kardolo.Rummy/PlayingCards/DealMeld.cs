/*
 * Holds up to thirteen cards in place, with a count of the slots in use. CardsList changes the
 * cards and the count together, while Items is a read-only view of the used part.
 */
namespace Kardolo.Rummy.PlayingCards;

/// <summary>One meld on the table, from left to right.</summary>
public record struct DealMeld : IFrameRecord
{
    public byte count;
    private InlineArray13<VCard> _cards;

    [UnscopedRef] public FixedList<VCard> CardsList => new(_cards, ref count, nameof(CardsList));
    [UnscopedRef] public readonly ReadOnlySpan<VCard> Items => _cards[..count];

    public static DealMeld FromArray(ReadOnlySpan<VCard> array)
    {
        var meld = default(DealMeld);
        foreach (var card in array)
            meld.CardsList.Add(card);
        return meld;
    }

    public void Serialize(BitStream stream) => CardsList.Serialize(stream, VCard.Serialize);

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref count).Values(_cards[..]);

    /// <summary>
    /// All thirteen slots are compared, even those past count, and the hash covers the same slots.
    /// Equal cards with different leftovers behind them are therefore unequal.
    /// </summary>
    public readonly bool Equals(DealMeld other) => count == other.count && _cards[..].SequenceEqual(other._cards);

    public override readonly int GetHashCode() => new RecordHash(137).Add(RecordHash.Of(_cards[..])).Add(count);

    public override readonly string ToString() => Items.ToStringValue();
}
