using System.Diagnostics.CodeAnalysis;

namespace Kardolo.Bridge.Records;

/// <summary>A running game is taken up again after a reconnection: either within a deal or between two, never both.</summary>
public sealed record SimulationResync(Snapshot? Snapshot, DealEnd? DealEnd, bool IsOnline, int NumOfPlayers)
{
    /// <summary>The simulation still has ticks to catch up on.</summary>
    public bool IsSimulationOutOfSync { get; init; }

    [MemberNotNullWhen(true, nameof(Snapshot))]
    public bool IsSnapshot => Snapshot is not null;

    [MemberNotNullWhen(true, nameof(DealEnd))]
    public bool IsDealEnd => DealEnd is not null;
}
