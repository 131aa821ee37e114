using Kardolo.Lab.Matches;

namespace Kardolo.Lab.Fuzz;

/// <summary>The figures of a fuzz run, which its games add to as they go.</summary>
internal sealed class FuzzFigures : MatchFigures
{
    /// <summary>Moves that were made. Those refused are counted apart.</summary>
    public long Moves { get; set; }

    public long Refused { get; set; }
    public long Timeouts { get; set; }
    public long Deals { get; set; }
    public long Reloads { get; set; }
    public long DamagedSavesRefused { get; set; }

    /// <summary>Damage that left a possible position. The game is then played on from there.</summary>
    public long DamagedSavesPlayed { get; set; }
}
