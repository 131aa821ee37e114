namespace Kardolo.Bridge.Cards;

/// <summary>
/// The two-character texts of the cards, such as A♠ or 3☆: filled symbols for the red pack, hollow ones for the blue.
/// The simulation uses the same texts, and cards pass between it and the app in this form.
/// </summary>
public static class CardId
{
    // Plain dictionaries: a frozen one costs the first screens more to make than its lookups ever save.
    private static readonly Dictionary<Rank, string> RankToString = Table(RankExt.Ranks, "23456789TJQKA");
    private static readonly Dictionary<Suit, string> SuitToShortString = Table(SuitExt.Suits, "SHDC");
    private static readonly Dictionary<JokerIndex, string> JokerToString = Table(JokerIndexExt.JokerIndexes, "123");
    private static readonly Dictionary<Pack, string> JokerPackToString = Table(PackExt.Packs, "★☆");

    private static readonly Dictionary<Pack, Dictionary<Suit, string>> SuitToString = new()
    {
        [Pack.Red] = Table(SuitExt.Suits, "♠♥♦♣"),
        [Pack.Blue] = Table(SuitExt.Suits, "♤♡♢♧"),
    };

    private static readonly Dictionary<string, Card> CardIdToCard =
        Enumerable.Range(1, Card.CountMax).Select(Card.FromIndex).ToDictionary(GetCardId);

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

    private static Dictionary<T, string> Table<T>(IEnumerable<T> values, string symbols)
        where T : struct, Enum =>
        values.Zip(symbols).ToDictionary(pair => pair.First, pair => pair.Second.ToString());

    private static TEntry At<T, TEntry>(this IReadOnlyDictionary<T, TEntry> table, T value)
        where T : struct, Enum =>
        table.TryGetValue(value, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"No card has this {typeof(T).Name}.");
}
