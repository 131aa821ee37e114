namespace Kardolo.Bridge.Cards;

/// <summary>The suits, in the order in which a pack holds them.</summary>
public enum Suit : short
{
    Unknown,
    Spades,
    Hearts,
    Diamonds,
    Clubs,
}

/// <summary>The range of <see cref="Suit"/>, without <see cref="Suit.Unknown"/>.</summary>
public static class SuitExt
{
    public const Suit SuitBegin = Suit.Spades;
    public const Suit SuitEnd = Suit.Clubs;
    public const int SuitCount = SuitEnd - SuitBegin + 1;

    public static IReadOnlyList<Suit> Suits { get; } = Enum.GetValues<Suit>()[1..];
}
