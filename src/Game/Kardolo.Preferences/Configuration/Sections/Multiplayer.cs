namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>The clocks of an online match.</summary>
public sealed record Multiplayer
{
    /// <summary>How fast this player's turn timer runs; 0 stops it.</summary>
    public required int TurnTimerSpeed { get; init; }

    /// <summary>Seconds that the summary of a deal waits for the players.</summary>
    public required int SummaryTime { get; set; }

    /// <summary>Seconds that a turn may take.</summary>
    public required int TurnTime { get; set; }

    public required bool ForceLocalSimulation { get; init; }
}
