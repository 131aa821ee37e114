using Kardolo.Engine.Timing;
using Kardolo.Rummy;

namespace Kardolo.Bridge.Reporting;

/// <summary>What earlier reports leave for later ones. Each value stays until it is replaced, also from game to game.</summary>
public sealed class Context
{
    public string? BackendPlayerId { get; internal set; }
    public bool IsOnline { get; internal set; }
    public int NumOfHumans { get; internal set; }
    public Rules Rules { get; internal set; }
    public int NumOfDeals { get; internal set; }

    /// <summary>A game has started and not been played to its end. Leaving it does not count as its end.</summary>
    public bool IsActiveGame { get; internal set; }

    /// <summary>When the game started, or was last taken up again.</summary>
    public DateTimeOffset GameStartTime { get; private set; }

    internal void Start()
    {
        GameStartTime = Clock.Provider.GetUtcNow();
        IsActiveGame = true;
    }
}

/// <summary>One stretch for which the simulation lagged behind the match.</summary>
/// <param name="SimulationTimeElapsed">The simulation's own time at the end of the stretch, in whole seconds.</param>
/// <param name="OutOfSyncDuration">How long the stretch was.</param>
/// <param name="Duration">How long the game had been running on this device by then.</param>
internal sealed record OutOfSync(int SimulationTimeElapsed, TimeSpan OutOfSyncDuration, TimeSpan Duration);
