/*
 * Numbers the suits from 1, which the card byte arithmetic and the symbol strings rely on.
 */
using System.Collections.Immutable;

namespace Kardolo.Rummy.PlayingCards;

public enum Suit : byte
{
    Unknown,
    Spades,
    Hearts,
    Diamonds,
    Clubs,
}

public static class SuitExt
{
    public static ImmutableArray<Suit> Suits { get; } = [Suit.Spades, Suit.Hearts, Suit.Diamonds, Suit.Clubs];
}
