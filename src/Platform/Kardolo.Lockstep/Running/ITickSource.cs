using Kardolo.Lockstep.Inputs;

namespace Kardolo.Lockstep.Running;

/// <summary>What a runner brings to a match. <paramref name="InitialTick"/> is the last tick it has already run.</summary>
public sealed record MatchProposal(string ClientId, byte[] Config, int PlayerCount, int InitialTick);

/// <summary>The configuration that all peers run, which need not be the one proposed, and the seats of this peer.</summary>
public sealed record MatchTerms(byte[] Config, IReadOnlyList<int> LocalPlayers);

/// <summary>Two peers computed different frames for one tick.</summary>
public sealed record ChecksumError(int Tick, ulong Expected, ulong Actual);

/// <summary>Decides which ticks may run and what happens in them: the local clock, or the relay of an online match.</summary>
public interface ITickSource
{
    /// <summary>None until the match has been agreed.</summary>
    MatchTerms? Terms { get; }

    /// <summary>The last tick whose inputs are final.</summary>
    int ConfirmedTick { get; }

    void Open(MatchProposal proposal);

    /// <summary>The runner has built its frame, and has sent what it wants in the first tick.</summary>
    void Ready();

    /// <summary>Time has passed on this machine.</summary>
    void Advance(TimeSpan elapsed);

    /// <summary>Adds the inputs of a tick. Ticks are asked for once each, in order.</summary>
    void TakeInputs(int tick, List<SeatInput> inputs);

    void Send(int seat, SeatInputKind kind, byte[] payload);

    void SendChecksum(int tick, ulong checksum);

    /// <summary>The next disagreement found since the last call, or none.</summary>
    ChecksumError? TakeChecksumError();
}
