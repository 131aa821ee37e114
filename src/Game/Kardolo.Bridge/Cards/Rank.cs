namespace Kardolo.Bridge.Cards;

/// <summary>The ranks by their face value. The ace is high, so there is no 1.</summary>
public enum Rank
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

/// <summary>The range of <see cref="Rank"/>, without <see cref="Rank.Unknown"/>.</summary>
public static class RankExt
{
    public const Rank RankBegin = Rank.Two;
    public const Rank RankEnd = Rank.Ace;
    public const int RankCount = RankEnd - RankBegin + 1;

    public static IReadOnlyList<Rank> Ranks { get; } = Enum.GetValues<Rank>()[1..];
}
