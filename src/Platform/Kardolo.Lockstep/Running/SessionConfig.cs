namespace Kardolo.Lockstep.Running;

/// <summary>How a runner keeps pace with its clock and with its peers.</summary>
public sealed record SessionConfig
{
    /// <summary>A power of two, so that the length of a tick is exact in fixed point.</summary>
    public const int TicksPerSecond = 256;

    public static SessionConfig Default { get; } = new();

    /// <summary>In ticks. A peer that has more than half of it still to run counts as out of sync.</summary>
    public int RollbackWindow { get; init; } = 4 * TicksPerSecond;

    /// <summary>Bounds the work of one update, so that the window stays alive while a peer catches up.</summary>
    public int MaxTicksPerUpdate { get; init; } = 8 * TicksPerSecond;

    /// <summary>Ticks between two checksums that the peers of an online match compare.</summary>
    public int ChecksumInterval { get; init; } = 4 * TicksPerSecond;
}
