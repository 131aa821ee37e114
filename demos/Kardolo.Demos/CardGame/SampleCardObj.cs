namespace Kardolo.Demos.CardGame;

public enum CardValue
{
    ACE,
    TWO,
    THREE,
    FOUR,
    FIVE,
    SIX,
    SEVEN,
    EIGHT,
    NINE,
    TEN,
    JACK,
    QUEEN,
    KING,
    JOKER,
}

public enum CardSuits
{
    CLUB,
    DIAMOND,
    HEART,
    SPADE,
}

/// <summary>One card of the game, and the pile that holds it.</summary>
public sealed class SampleCardObj(CardValue value, CardSuits suit, int cardId, int deckId, int sortValue)
{
    public readonly CardValue value = value;
    public readonly CardSuits suit = suit;

    /// <summary>Its place in the game's list of cards, and its index on the table.</summary>
    public readonly int cardId = cardId;
    public readonly int sortValue = sortValue;
    public int deckId = deckId;
    public int points;
    public bool wild;

    public SampleCardObj(SampleCardObj other)
        : this(other.value, other.suit, other.cardId, other.deckId, other.sortValue)
    {
        (points, wild) = (other.points, other.wild);
    }

    public bool IsNineOfHearts => this is { value: CardValue.NINE, suit: CardSuits.HEART };

    public bool IsSpade => suit is CardSuits.SPADE;
}
