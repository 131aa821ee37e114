using Kardolo.Bridge.Cards;

namespace Kardolo.Bridge.Events;

// The board of a move holds only the cards that the move placed, by the place they went to.

/// <summary>A seat has drawn from the deck.</summary>
public sealed record DrawCardEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} Card:{Board.FirstCardAt(ContainerExt.IndexToHand(Player))}";
}

/// <summary>A seat has taken the top of the discard pile.</summary>
public sealed record TakeCardEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} Card:{Board.FirstCardAt(ContainerExt.IndexToHand(Player))}";
}

/// <summary>A seat has laid down a new meld.</summary>
public sealed record MeldEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} Cards{Board.MeldText()}";
}

/// <summary>A seat has added cards to a meld.</summary>
public sealed record LayoffEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} Cards{Board.MeldText()}";
}

/// <summary>A seat has taken a joker out of a meld for the card it stood for.</summary>
public sealed record JokerExchangeEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details =>
        $"Player:{Player} Meld{Board.MeldText()} Hand:{Board.CardsText(ContainerExt.IndexToHand(Player))}";
}

/// <summary>A seat has put cards on the table that do not yet make a move of their own, such as half a meld.</summary>
public sealed record UnknownEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} MeldIndex:{Place.MeldToIndex()} Cards:{Board.CardsText(Place)}";

    private Container Place => Board.Keys.FirstOrDefault(Container.None);
}

/// <summary>A seat has taken a move of its turn back.</summary>
public sealed record MoveUndoEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} Board:{Board}";
}

/// <summary>A seat has discarded, which ends its turn.</summary>
public sealed record DropCardEvent(int Player, Board Board) : SimulationEvent, IPlayerMoveEvent, IBoardMove
{
    protected override string Details => $"Player:{Player} Card:{Board.FirstCardAt(Container.Discard)}";
}
