using System.Drawing;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;

namespace Kardolo.App.Table.Actions;

public enum MeldAction
{
    None,
    Meld,
    LayoffLeft,
    LayoffRight,
    JokerExchange,
}

/// <summary>A part of a meld, the move that dropping the dragged cards there would be, and what the rules say to it.</summary>
public sealed record SnapInfo(MeldAction action, GameResponse response, Container container, Card[] cards, Card[] containerCards)
{
    public RectangleF region { get; init; }

    /// <summary>The joker that an exchange takes from the meld.</summary>
    public Card joker { get; init; }

    /// <summary>The card that an exchange puts in its place.</summary>
    public Card card => cards[0];

    /// <summary>
    /// The meld as it would be. In an exchange the joker is still there, just before the card that replaces it.
    /// </summary>
    public Card[] PreviewCards() => action switch
    {
        MeldAction.LayoffLeft => [.. cards, .. containerCards],
        MeldAction.JokerExchange => [.. containerCards.SelectMany(own => own == joker ? [joker, card] : new[] { own })],
        _ => [.. containerCards, .. cards],
    };
}
