/*
 * Stores up to 110 cards in place, twice the pack size of 55, with a count of those in use.
 * CardsList edits cards and count together; serializing and hashing take in all the slots, used or
 * not.
 */
namespace Kardolo.Rummy.PlayingCards;

/// <summary>A list with room for every card of both packs.</summary>
public struct VCardArray110 : IFrameRecord
{
    public byte count;
    private InlineArray110<VCard> _cards;

    [UnscopedRef] public FixedList<VCard> CardsList => new(_cards, ref count, nameof(CardsList));
    [UnscopedRef] public readonly ReadOnlySpan<VCard> Items => _cards[..count];

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref count).Values(_cards[..]);

    public override readonly int GetHashCode() => new RecordHash(317).Add(RecordHash.Of(_cards[..])).Add(count);

    public override readonly string ToString() => Items.ToStringValue();
}
