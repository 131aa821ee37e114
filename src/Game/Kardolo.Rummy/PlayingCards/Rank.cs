/*
 * Numbers the ranks so that the value itself serves as an index into the score table and the
 * symbol string.
 */
using System.Collections.Immutable;

namespace Kardolo.Rummy.PlayingCards;

public enum Rank : byte
{
    Unknown = 0,
    Two = 2,
    Three,
    Four,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
    Ten,
    Jack,
    Queen,
    King,
    Ace,
}

public static class RankExt
{
    public static ImmutableArray<Rank> Ranks { get; } = [.. Enum.GetValues<Rank>().Skip(1)];

    /// <summary>
    /// Indexed by SequenceRank too, so entry 1 is the low ace with 1 point and entry 14 the high
    /// ace with 11.
    /// </summary>
    internal static ReadOnlySpan<sbyte> CardRankScore => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10, 10, 11];

    public static sbyte GetRankScore(this Rank rank) => CardRankScore[(int)rank];
}
