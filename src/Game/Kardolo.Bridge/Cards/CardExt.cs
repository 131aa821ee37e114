namespace Kardolo.Bridge.Cards;

/// <summary>Counting and searching in an array of cards.</summary>
public static class CardExt
{
    public static int NumOfJokers(this Card[] cards) => cards.Count(card => card.IsJoker);

    public static int NumOfNormal(this Card[] cards) => cards.Count(card => card.IsNormal);

    /// <summary>The position of the card, or -1. Searching no cards at all is taken for a mistake.</summary>
    public static int IndexOf(this Card[] cards, Card card) =>
        cards.Length > 0 ? Array.IndexOf(cards, card) : throw new ArgumentException("Invalid array size");
}
