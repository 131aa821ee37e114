namespace Kardolo.Rummy.PlayingCards;

/// <summary>One player's cards in the order in which they came: thirteen at most, and the card just drawn.</summary>
public struct DealHand
{
    public byte count;
    private InlineArray14<VCard> _cards;

    [UnscopedRef] public FixedList<VCard> CardsList => new(_cards, ref count, nameof(CardsList));
    [UnscopedRef] public readonly ReadOnlySpan<VCard> Items => _cards[..count];

    public override readonly string ToString() => Items.ToStringValue();
}
