using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Events;

/// <summary>Who plays the seats, or who is present, has changed. The players come in the order of their global ids.</summary>
public sealed record PlayersUpdateEvent(Player[] Players) : SimulationEvent
{
    protected override string Details => $"Players:{Players.ToStringValue()}";
}

/// <summary>A human has dropped out, and the seat waits for them to come back.</summary>
public sealed record PlayerLeftEvent(int Player) : SimulationEvent
{
    protected override string Details => $"Player:{Player}";
}

/// <summary>A human has left for good and a bot plays on in that seat.</summary>
public sealed record BotJoinEvent(int Player) : SimulationEvent
{
    protected override string Details => $"Player:{Player}";
}
