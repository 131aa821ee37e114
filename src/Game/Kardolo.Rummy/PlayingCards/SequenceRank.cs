using System.Collections.Immutable;

namespace Kardolo.Rummy.PlayingCards;

/// <summary>A position in a sequence. The ace has two: <c>One</c> below the two, <c>Ace</c> above the king.</summary>
public enum SequenceRank : byte
{
    Unknown,
    One,
    Two,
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

public static class SequenceRankExt
{
    public static ImmutableArray<SequenceRank> SequenceRanks { get; } = [.. Enum.GetValues<SequenceRank>().Skip(1)];

    public static sbyte GetRankScore(this SequenceRank position) => RankExt.CardRankScore[(int)position];

    public static Rank ToRank(this SequenceRank position) => position switch
    {
        SequenceRank.One => Rank.Ace,
        <= SequenceRank.Ace => (Rank)position,
        _ => Rank.Unknown,
    };

    /// <summary>An ace is low only in a sequence that is known to start at <see cref="SequenceRank.One"/>.</summary>
    public static SequenceRank ToSequenceRank(this Rank rank, SequenceRank sequenceFirstRank) => rank switch
    {
        Rank.Ace when sequenceFirstRank == SequenceRank.One => SequenceRank.One,
        >= Rank.Two and <= Rank.Ace => (SequenceRank)rank,
        _ => throw new InvalidCastException($"Can't convert Rank: {rank} to SequenceRank"),
    };

    /// <summary>The position so many steps up or down. It may run off either end; see <see cref="IsPosition"/>.</summary>
    public static SequenceRank Offset(this SequenceRank position, int steps) => unchecked((SequenceRank)((int)position + steps));

    public static bool IsPosition(this SequenceRank position) => position is >= SequenceRank.One and <= SequenceRank.Ace;
}
