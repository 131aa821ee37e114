using System.Collections.Frozen;

namespace Kardolo.Bridge.Cards;

/// <summary>
/// The two-character texts of the cards, such as A♠ or 3☆: filled symbols for the red pack, hollow ones for the blue.
/// The simulation uses the same texts, and cards pass between it and the app in this form.
/// </summary>
public static class CardId
{
    private static readonly FrozenDictionary<Rank, string> RankToString = Table(RankExt.Ranks, "23456789TJQKA");
    private static readonly FrozenDictionary<Suit, string> SuitToShortString = Table(SuitExt.Suits, "SHDC");
    private static readonly FrozenDictionary<JokerIndex, string> JokerToString = Table(JokerIndexExt.JokerIndexes, "123");
    private static readonly FrozenDictionary<Pack, string> JokerPackToString = Table(PackExt.Packs, "★☆");

    private static readonly Dictionary<Pack, FrozenDictionary<Suit, string>> SuitToString = new()
    {
        [Pack.Red] = Table(SuitExt.Suits, "♠♥♦♣"),
        [Pack.Blue] = Table(SuitExt.Suits, "♤♡♢♧"),
    };

    private static readonly FrozenDictionary<string, Card> CardIdToCard =
        Enumerable.Range(1, Card.CountMax).Select(Card.FromIndex).ToFrozenDictionary(GetCardId);

    public static string GetCardId(Card card) => card switch
    {
        { IsNormal: true } => GetCardId(card.Rank, card.Suit, card.Pack),
        { IsJoker: true } => GetCardId(card.JokerIndex, card.Pack),
        _ => "??",
    };

    public static string GetCardId(Rank rank, Suit suit, Pack pack) => GetRank(rank) + GetSuit(suit, pack);

    public static string GetCardId(JokerIndex joker, Pack pack) => JokerToString.At(joker) + JokerPackToString.At(pack);

    public static string GetRank(Rank rank) => RankToString.At(rank);

    public static string GetSuit(Suit suit, Pack pack) => SuitToString.At(pack).At(suit);

    public static bool TryGetCard(string? text, out Card card) => CardIdToCard.TryGetValue(text ?? "", out card);

    public static Card GetCard(string text) =>
        CardIdToCard.TryGetValue(text, out var card)
            ? card
            : throw new ArgumentException($"\"{text}\" is no card.", nameof(text));

    /// <summary>The name of the face in the card atlas, such as card-SA or card-J1. Both packs share their faces.</summary>
    public static string FrontSpriteName(Card card) => card switch
    {
        { IsNormal: true } => $"card-{SuitToShortString[card.Suit]}{GetRank(card.Rank)}",
        { IsJoker: true } => $"card-J{JokerToString[card.JokerIndex]}",
        _ => throw new ArgumentException($"Card {card.Index} has no face.", nameof(card)),
    };

    private static FrozenDictionary<T, string> Table<T>(IEnumerable<T> values, string symbols)
        where T : struct, Enum =>
        values.Zip(symbols).ToFrozenDictionary(pair => pair.First, pair => pair.Second.ToString());

    private static TEntry At<T, TEntry>(this IReadOnlyDictionary<T, TEntry> table, T value)
        where T : struct, Enum =>
        table.TryGetValue(value, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"No card has this {typeof(T).Name}.");
}
