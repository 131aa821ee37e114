namespace Kardolo.Rummy.Deals;

/// <summary>A whole byte for each normal card. The bot counts in it how many of its possible actions use the card.</summary>
public struct CardsScoreLookup
{
    private InlineArray56<byte> data;

    public byte this[Suit suit, Rank rank]
    {
        readonly get => data[CardsCountLookup.GetCardIndex(suit, rank)];
        set => data[CardsCountLookup.GetCardIndex(suit, rank)] = value;
    }

    public override readonly string ToString()
    {
        var scores = this;
        return LookupText.OfCards((suit, rank) => scores[suit, rank]);
    }
}
