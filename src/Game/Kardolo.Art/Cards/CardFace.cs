namespace Kardolo.Art.Cards;

/// <summary>What one card shows. A rank is 2 to 9, T, J, Q, K or A, or <see cref="JokerRank"/>.</summary>
internal sealed record CardFace(SuitMark Suit, char Rank)
{
    public const char JokerRank = '*';

    /// <summary>Spades, hearts, diamonds and clubs, each from two to ace, then the three jokers.</summary>
    public static CardFace[] All { get; } =
    [
        .. SuitMark.All.SelectMany(suit => "23456789TJQKA".Select(rank => new CardFace(suit, rank))),
        .. SuitMark.Stars.Select(star => new CardFace(star, JokerRank)),
    ];

    public bool IsJoker => Rank == JokerRank;

    public bool HasFigure => Rank is 'J' or 'Q' or 'K' or JokerRank;

    public string SpriteName => IsJoker ? $"card-J{Suit.Letter}" : $"card-{Suit.Letter}{Rank}";
}
