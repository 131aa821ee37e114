/*
 * Turns a card's one-byte index into its pack, suit, rank and joker number by two divisions, so
 * the order of the enum lists fixes which index means which card.
 */
namespace Kardolo.Bridge.Cards;

/// <summary>A card's index, decoded. What does not apply to the card stays <c>Unknown</c>.</summary>
public readonly record struct CardInfo(Pack Pack, Suit Suit, Rank Rank, JokerIndex JokerIndex)
{
    public bool IsValid => Pack != Pack.Unknown;
    public bool IsNormal => Rank != Rank.Unknown;
    public bool IsJoker => JokerIndex != JokerIndex.Unknown;

    public static CardInfo FromIndex(byte index)
    {
        // Index 0 is no card; it and anything above the maximum decode to all Unknown, not an
        // exception.
        if (index is 0 or > Card.CountMax)
            return default;

        var (packNumber, position) = Math.DivRem(index - 1, Card.PackSize);
        var pack = PackExt.Packs[packNumber];
        if (position >= Card.NormalCardsInPack)
            return new(pack, Suit.Unknown, Rank.Unknown, JokerIndexExt.JokerIndexes[position - Card.NormalCardsInPack]);

        // Index 15 is position 14, and 14 / 13 gives suit 1, rank 1: the red three of hearts.
        var (suit, rank) = Math.DivRem(position, RankExt.RankCount);
        return new(pack, SuitExt.Suits[suit], RankExt.Ranks[rank], JokerIndex.Unknown);
    }
}
