/*
 * Builds a card's text from one character for the rank and one for the suit, sharing the symbol
 * tables with VCardId; the joker has a fixed text.
 */
namespace Kardolo.Rummy.PlayingCards;

/// <summary>The texts of the rules' cards, for logs. They borrow the red pack's symbols.</summary>
public static class CardId
{
    public static string GetCardId(Card card) => card switch
    {
        { IsNormal: true } => GetNormalCardId(card.Rank, card.Suit),
        { IsJoker: true } => GetJokerCardId(),
        _ => VCardId.Invalid,
    };

    public static string GetNormalCardId(Rank rank, Suit suit) => GetRank(rank) + GetSuit(suit);

    public static string GetJokerCardId() => "@★";

    public static string GetRank(Rank rank) => VCardId.GetRank(rank);

    public static string GetSuit(Suit suit) => VCardId.GetSuit(suit, Pack.Red);

    /// <summary>
    /// The position is the index into the string: One gives 1, Ten (10) gives T, Ace (14) gives A.
    /// </summary>
    public static string GetSequenceRank(SequenceRank position) => "?123456789TJQKA".Substring((int)position, 1);
}
