namespace Kardolo.Rummy.PlayingCards;

/// <summary>A card as the rules see it: twins from two packs are the same card, and so are all jokers.</summary>
public readonly record struct Card
{
    private const byte JokerValue = 53;

    public readonly byte index;

    private Card(int value) => index = unchecked((byte)value);

    public bool IsValid => Info.IsValid;
    public bool IsNormal => Info.IsNormal;
    public bool IsJoker => Info.IsJoker;
    public Rank Rank => Info.Rank;
    public Suit Suit => Info.Suit;
    public string CardId => PlayingCards.CardId.GetCardId(this);

    private CardInfo Info => CardInfo.Infos[index];

    public static Card Unknown() => default;
    public static Card Normal(Rank rank, Suit suit) => new((int)suit * 13 + (int)rank - 14);
    public static Card Joker() => new(JokerValue);

    public override int GetHashCode() => 3131 + index;
    public override string ToString() => CardId;
}
