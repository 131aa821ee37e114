using System.Collections.Frozen;

namespace Kardolo.Rummy.PlayingCards;

/// <summary>The two-character ids of physical cards, as saves hold them. Red symbols are filled, blue ones hollow.</summary>
public static class VCardId
{
    internal const string Invalid = "??";

    private static readonly FrozenDictionary<string, VCard> CardsById =
        VCard.OfPacks(Rules.MaxCardPacks).ToFrozenDictionary(GetCardId, StringComparer.Ordinal);

    public static string GetCardId(VCard card) => card switch
    {
        { IsNormal: true } => GetCardId(card.Rank, card.Suit, card.Pack),
        { IsJoker: true } => GetCardId(card.JokerIndex, card.Pack),
        _ => Invalid,
    };

    public static string GetCardId(Rank rank, Suit suit, Pack pack) => GetRank(rank) + GetSuit(suit, pack);

    public static string GetCardId(JokerIndex jokerIndex, Pack pack) => $"{(int)jokerIndex}{(pack == Pack.Red ? '★' : '☆')}";

    public static string GetRank(Rank rank) => CardId.GetSequenceRank((SequenceRank)rank);

    public static string GetSuit(Suit suit, Pack pack) => (pack == Pack.Red ? "?♠♥♦♣" : "?♤♡♢♧").Substring((int)suit, 1);

    /// <exception cref="KeyNotFoundException">The text is not the id of a card.</exception>
    public static VCard GetCard(string text) => CardsById[text];
}
