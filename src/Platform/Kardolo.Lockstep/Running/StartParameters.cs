namespace Kardolo.Lockstep.Running;

/// <summary>What a runner is started with.</summary>
public sealed record StartParameters
{
    public string ClientId { get; init; } = "";

    /// <summary>The match configuration in the game's own bit form.</summary>
    public required byte[] Config { get; init; }

    public required int PlayerCount { get; init; }

    public SessionConfig SessionConfig { get; init; } = SessionConfig.Default;

    /// <summary>The number of the frame in <see cref="FrameData"/>.</summary>
    public int InitialFrame { get; init; }

    /// <summary>A snapshot to resume from, or none to start at the beginning.</summary>
    public byte[]? FrameData { get; init; }

    /// <summary>The relay of an online match. Without one, the session is local and all its seats are on this machine.</summary>
    public ITickSource? Relay { get; init; }
}
