using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Records;

/// <summary>One step of a turn.</summary>
/// <param name="Player">The seat that made it.</param>
/// <param name="Type">What kind of step it was.</param>
/// <param name="Cards">The cards it moved.</param>
/// <param name="Meld">The meld it concerns, or <see cref="Container.None"/>.</param>
/// <param name="Marker">Where it left the meld marker, or <see cref="Container.None"/>.</param>
/// <param name="Board">The moved cards by the place they went to.</param>
public sealed record History(int Player, HistoryType Type, Card[] Cards, Container Meld, Container Marker, Board Board)
    : IPlayerMoveEvent
{
    public static History Create(int player, HistoryType type, Card[] cards, Container meld, Board board, Container marker) =>
        new(player, type, cards, meld, marker, board);

    public override string ToString() => Type switch
    {
        >= HistoryType.MeldGroup and <= HistoryType.Exchange => Describe($"{Cards.ToStringValue()} m{Meld.MeldToIndex()}"),
        HistoryType.Draw or HistoryType.Take or HistoryType.Drop => Describe(Cards.FirstOrDefault().Id),
        _ => "",
    };

    private string Describe(string cards) => $"<History>[Player: {Player} Type:{Type} - {cards})]";
}

/// <summary>The kinds of step in a turn. The simulation numbers them differently, so never cast between the two.</summary>
public enum HistoryType
{
    Draw,
    Take,
    MeldGroup,
    MeldSequence,
    LayoffLeft,
    LayoffRight,
    SemiMeld,
    SemiExchange,
    Exchange,
    Drop,
}
