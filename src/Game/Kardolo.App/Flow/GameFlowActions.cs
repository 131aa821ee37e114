using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow;

/// <summary>Something that moves the game flow on. Its name appears in crash reports.</summary>
public sealed class GameAction(string name) : StateAction(name);

/// <summary>Every action of the game flow.</summary>
public sealed class GameFlowActions
{
    // What the player asks for.
    public GameAction CreateMatchOffline { get; } = new(nameof(CreateMatchOffline));
    public GameAction CreateMatchOnline { get; } = new(nameof(CreateMatchOnline));
    public GameAction TryToReconnect { get; } = new(nameof(TryToReconnect));
    public GameAction NewGame { get; } = new(nameof(NewGame));
    public GameAction Next { get; } = new(nameof(Next));
    public GameAction Leave { get; } = new(nameof(Leave));
    public GameAction Cancel { get; } = new(nameof(Cancel));

    // What the game reports.
    public GameAction GameStart { get; } = new(nameof(GameStart));
    public GameAction DealStart { get; } = new(nameof(DealStart));
    public GameAction DealEnd { get; } = new(nameof(DealEnd));
    public GameAction GameEnd { get; } = new(nameof(GameEnd));
    public GameAction SimulationCancel { get; } = new(nameof(SimulationCancel));
    public GameAction Error { get; } = new(nameof(Error));
}
