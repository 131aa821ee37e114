using Kardolo.Bridge.Cards;

namespace Kardolo.Bridge.Events;

/// <summary>Something that happened in the simulation, told in the app's seats and places.</summary>
public abstract record SimulationEvent
{
    /// <summary>
    /// The simulation was catching up when this happened. The table still shows it, but whatever keeps lasting state
    /// (the save, statistics, analytics) passes it over.
    /// </summary>
    public bool IsSimulationOutOfSync { get; init; }

    /// <summary>What the text form holds in brackets after the kind; null for a record that carries nothing.</summary>
    protected virtual string? Details => null;

    public sealed override string ToString() =>
        $"<{GetType().Name}>{(IsSimulationOutOfSync ? "(S)" : "")}{(Details is { } details ? $"[{details}]" : "")}";
}

/// <summary>A record that belongs to one seat's move.</summary>
public interface IPlayerMoveEvent
{
    int Player { get; }
}

/// <summary>An event that does nothing to the table but move the cards of its board.</summary>
public interface IBoardMove
{
    Board Board { get; }
}
