namespace Kardolo.Rummy.PlayingCards;

/// <summary>One meld on the table, from left to right.</summary>
public struct DealMeld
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

    public override readonly string ToString() => Items.ToStringValue();
}
