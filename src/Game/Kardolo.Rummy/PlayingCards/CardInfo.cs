/*
 * Describes each possible card byte once, in a table that Card indexes directly, so its properties
 * need no arithmetic.
 */
using System.Collections.Immutable;

namespace Kardolo.Rummy.PlayingCards;

/// <summary>What the byte of a <see cref="Card"/> stands for.</summary>
public readonly record struct CardInfo(bool IsValid, bool IsNormal, bool IsJoker, Rank Rank, Suit Suit)
{
    /// <summary>
    /// Built from VCard's numbering, whose first pack matches Card's: 1 to 52 are normal cards and
    /// 53 is a joker. Entry 0 is Unknown.
    /// </summary>
    public static ImmutableArray<CardInfo> Infos { get; } = [.. Enumerable.Range(0, VCard.CardsCount).Select(Describe)];

    public static CardInfo Unknown() => default;
    public static CardInfo Normal(Rank rank, Suit suit) => new() { IsValid = true, IsNormal = true, Rank = rank, Suit = suit };
    public static CardInfo Joker() => new() { IsValid = true, IsJoker = true };

    private static CardInfo Describe(int index) => VCard.FromIndex((byte)index) switch
    {
        { IsNormal: true } card => Normal(card.Rank, card.Suit),
        { IsJoker: true } => Joker(),
        _ => Unknown(),
    };
}
