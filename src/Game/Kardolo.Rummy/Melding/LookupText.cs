namespace Kardolo.Rummy.Melding;

/// <summary>Prints the lookups, leaving out what is zero.</summary>
internal static class LookupText
{
    private const string Nothing = "[]";

    /// <summary>The form "[♠:1,♦:2]".</summary>
    public static string Of<TKey>(IEnumerable<TKey> keys, Func<TKey, string> name, Func<TKey, int> value)
    {
        var entries = keys.Where(key => value(key) != 0).Select(key => FormattableString.Invariant($"{name(key)}:{value(key)}"));
        return $"[{string.Join(',', entries)}]";
    }

    /// <summary>One line for each suit that has a count.</summary>
    public static string OfCards(Func<Suit, Rank, int> count)
    {
        var lines =
            from suit in SuitExt.Suits
            let entries = Of(RankExt.Ranks, CardId.GetRank, rank => count(suit, rank))
            where entries != Nothing
            select $"\n {CardId.GetSuit(suit)}:{entries}";
        return $"[{string.Concat(lines)}\n]";
    }
}
