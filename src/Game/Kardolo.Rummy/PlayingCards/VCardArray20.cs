namespace Kardolo.Rummy.PlayingCards;

/// <summary>The cards of one move, in order. It can be written as a collection: <c>VCardArray20 cards = [a, b]</c>.</summary>
[CollectionBuilder(typeof(VCardArray20), nameof(FromArray))]
public record struct VCardArray20 : IFrameRecord
{
    public const int Capacity = 20;

    public byte count;
    private InlineArray20<VCard> _cards;

    [UnscopedRef] public FixedList<VCard> CardsList => new(_cards, ref count, nameof(CardsList));

    /// <summary>A peer's command may claim any count, and must still be printable while it is being refused.</summary>
    [UnscopedRef] public readonly ReadOnlySpan<VCard> Items => _cards[..Math.Min((int)count, Capacity)];

    public static VCardArray20 FromArray(ReadOnlySpan<VCard> array)
    {
        var cards = default(VCardArray20);
        cards.CardsList.Assign(array);
        return cards;
    }

    [UnscopedRef] public readonly ReadOnlySpan<VCard>.Enumerator GetEnumerator() => Items.GetEnumerator();

    public void Serialize(BitStream stream) => CardsList.Serialize(stream, VCard.Serialize);

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref count).Values(_cards[..]);

    public readonly bool Equals(VCardArray20 other) => count == other.count && _cards[..].SequenceEqual(other._cards);

    public override readonly int GetHashCode() => new RecordHash(331).Add(RecordHash.Of(_cards[..])).Add(count);

    public override readonly string ToString() => Items.ToStringValue();
}
