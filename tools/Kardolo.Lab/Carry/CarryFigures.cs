namespace Kardolo.Lab.Carry;

/// <summary>What a carry run did to its matches, and what they came through.</summary>
internal sealed class CarryFigures
{
    public int Tables { get; set; }

    public int Kills { get; set; }

    public double DowntimeSeconds { get; set; }

    /// <summary>Tables that played on after a kill, counted once for each kill.</summary>
    public int CarriedOver { get; set; }

    /// <summary>From the server's start to the last table's first tick after it, the slowest of all kills.</summary>
    public double CarrySeconds { get; set; }

    /// <summary>Tables whose match ended for a player, or did not go on, after a kill.</summary>
    public int MatchesLost { get; set; }

    /// <summary>Tables at which two players computed different frames for one tick.</summary>
    public int ChecksumsDiffer { get; set; }

    public int ChecksumsCompared { get; set; }

    /// <summary>Tables whose match came to its end before the last kill, and so had no more to survive.</summary>
    public int PlayedOut { get; set; }
}
