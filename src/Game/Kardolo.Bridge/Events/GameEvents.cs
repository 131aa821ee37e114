using System.Diagnostics.CodeAnalysis;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Events;

/// <summary>A new game begins.</summary>
public sealed record StartEvent(bool IsOnline, int NumOfPlayers) : SimulationEvent
{
    protected override string Details => $"NumOfPlayers:{NumOfPlayers} IsOnline:{IsOnline}";
}

/// <summary>A saved game is taken up: either within a deal or between two, never both.</summary>
public sealed record LoadEvent(Snapshot? Snapshot, DealEnd? DealEnd, bool IsOnline, int NumOfPlayers) : SimulationEvent
{
    [MemberNotNullWhen(true, nameof(Snapshot))]
    public bool IsSnapshot => Snapshot is not null;

    [MemberNotNullWhen(true, nameof(DealEnd))]
    public bool IsDealEnd => DealEnd is not null;

    protected override string Details =>
        $" Snapshot: {Snapshot} DealEnd: {DealEnd} IsOnline: {IsOnline} NumOfPlayers: {NumOfPlayers}";
}

/// <summary>The game is over. Its last deal ends with this record and has no <see cref="DealEndEvent"/>.</summary>
public sealed record GameEndResultEvent(DealEnd DealEnd, int GameWinner, int GameLoser, ScoresOnline ScoresOnline)
    : SimulationEvent
{
    protected override string Details => $"Winner:{GameWinner} Loser:{GameLoser} DealEnd:{DealEnd} ScoresOnline:{ScoresOnline}";
}

/// <summary>The simulation waits until the table has shown the last step and says so.</summary>
public sealed record SyncEvent : SimulationEvent
{
    private static readonly SyncEvent Shared = new();

    public static SyncEvent Create() => Shared;
}
