using System.Collections.Frozen;

namespace Kardolo.Bridge.Cards;

/// <summary>
/// The two-character texts of the cards, such as A♠ or 3☆: filled symbols for the red pack, hollow ones for the blue.
/// The simulation uses the same texts, and cards pass between it and the app in this form.
/// </summary>
public static class CardId
{
    private const string RankSymbols = "23456789TJQKA";
    private const string JokerDigits = "123";
    private const string SuitLetters = "SHDC";
    private const string JokerStars = "★☆";

    private static readonly string[] SuitSymbols = ["♠♥♦♣", "♤♡♢♧"];

    private static readonly FrozenDictionary<string, Card> CardIdToCard =
        Enumerable.Range(1, Card.CountMax).Select(Card.FromIndex).ToFrozenDictionary(GetCardId);

    public static string GetCardId(Card card) => card switch
    {
        { IsNormal: true } => GetCardId(card.Rank, card.Suit, card.Pack),
        { IsJoker: true } => GetCardId(card.JokerIndex, card.Pack),
        _ => "??",
    };

    public static string GetCardId(Rank rank, Suit suit, Pack pack) => GetRank(rank) + GetSuit(suit, pack);

    public static string GetCardId(JokerIndex joker, Pack pack) => GetJoker(joker) + Symbol(JokerStars, pack - PackExt.PackBegin);

    public static string GetRank(Rank rank) => Symbol(RankSymbols, rank - RankExt.RankBegin);

    public static string GetSuit(Suit suit, Pack pack) =>
        pack is >= PackExt.PackBegin and <= PackExt.PackEnd
            ? Symbol(SuitSymbols[pack - PackExt.PackBegin], suit - SuitExt.SuitBegin)
            : throw new ArgumentOutOfRangeException(nameof(pack), pack, "There is no such pack.");

    public static Card GetCard(string text) =>
        CardIdToCard.TryGetValue(text, out var card)
            ? card
            : throw new ArgumentException($"\"{text}\" is no card.", nameof(text));

    /// <summary>The name of the face in the card atlas, such as card-SA or card-J1. Both packs share their faces.</summary>
    public static string FrontSpriteName(Card card) => card switch
    {
        { IsNormal: true } => $"card-{Symbol(SuitLetters, card.Suit - SuitExt.SuitBegin)}{GetRank(card.Rank)}",
        { IsJoker: true } => $"card-J{GetJoker(card.JokerIndex)}",
        _ => throw new ArgumentException($"Card {card.Index} has no face.", nameof(card)),
    };

    private static string GetJoker(JokerIndex joker) => Symbol(JokerDigits, joker - JokerIndexExt.JokerIndexBegin);

    /// <exception cref="ArgumentOutOfRangeException">The value lies outside its table.</exception>
    private static string Symbol(string symbols, int position) => symbols.Substring(position, 1);
}
