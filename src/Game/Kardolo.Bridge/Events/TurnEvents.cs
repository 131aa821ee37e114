using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Events;

/// <summary>A seat's turn begins. The board is the whole table.</summary>
public sealed record TurnStartEvent(int Player, Board Board) : SimulationEvent
{
    protected override string Details => $"Player:{Player} Board:{Board}";
}

/// <summary>A seat's turn has ended. The board is the whole table, and the history the turn's steps in order.</summary>
public sealed record TurnEndEvent(int Player, Board Board, History[] History) : SimulationEvent
{
    protected override string Details => $"Player:{Player} Board:{Board} History:{History.ToStringValue()}";
}

/// <summary>A seat's time for its turn has run out.</summary>
public sealed record TurnTimeoutEvent(Player? Player) : SimulationEvent
{
    protected override string Details => $"{Player}";
}
