using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Records;

/// <summary>The result of one deal: each seat's points, the seat that won, and whether it won by a rummy.</summary>
public sealed record Score(int[] Value, int Winner, bool Rummy)
{
    public override string ToString() => $"[ Value:{Value.ToStringValue()}  Winner:{Winner} Rummy:{(Rummy ? "yes" : "no")} ]";
}

/// <summary>The deals of a game so far, oldest first.</summary>
public sealed record Scores(Score[] Deals)
{
    /// <summary>The deal that has just ended.</summary>
    public Score Last => Deals is [.., var last] ? last : throw new InvalidOperationException("No deal has ended yet.");

    public override string ToString() => $"<Scores>[{Deals.ToStringValue()}]";
}

/// <summary>The deals of a game, and each seat's total.</summary>
public sealed record GameScores(Scores Scores, int[] Summary)
{
    public override string ToString() => $"<GameScores>[Scores:{Scores} Summary:{Summary.ToStringValue()}]";
}
