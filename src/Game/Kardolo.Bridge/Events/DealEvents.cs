using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Events;

/// <summary>A deal begins, with <paramref name="Player"/> dealing. The board is the whole table.</summary>
public sealed record DealStartEvent(Board Board, int NumOfPlayers, int Player) : SimulationEvent
{
    protected override string Details => $"NumOfPlayers:{NumOfPlayers} Player:{Player} Board:{Board}";
}

/// <summary>The deck has been shuffled; the board holds it in its new order.</summary>
public sealed record DeckShuffleEvent(Board Board) : SimulationEvent
{
    protected override string Details => Board.DeckText();
}

/// <summary>The deck ran out and has been refilled from the discard pile.</summary>
public sealed record DeckReshuffleEvent(Board Board) : SimulationEvent
{
    protected override string Details => Board.DeckText();
}

/// <summary>The hands have been dealt.</summary>
public sealed record DealCardsEvent(Board Board) : SimulationEvent
{
    protected override string Details => $"Board[{Board.Count}]: {Board}";
}

/// <summary>The first card of the discard pile has been turned up.</summary>
public sealed record PileCreateEvent(Board Board) : SimulationEvent, IBoardMove
{
    protected override string Details => $"Board:{Board}";
}

/// <summary>A deal has ended and the game goes on.</summary>
public sealed record DealEndEvent(DealEnd DealEnd) : SimulationEvent
{
    protected override string Details => DealEnd.ToString();
}

/// <summary>A seat has said, or taken back, that it is ready for the next online deal.</summary>
public sealed record SummaryReadyEvent(int Player, bool IsReady) : SimulationEvent, IPlayerMoveEvent
{
    protected override string Details => $"Player:{Player} IsReady:{IsReady}";
}
