using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Frames;

/// <summary>What a frame knows of one player's slot.</summary>
internal sealed class Seat
{
    public InputFlags Flags { get; set; }

    /// <summary>Stays when its actor leaves the room: the seat of a departed player must still be found.</summary>
    public int ActorId { get; set; } = SeatInput.NoActor;

    public IBitSerializable? PlayerData { get; set; }

    /// <summary>The player data as it was sent, which is how snapshots and checksums take it.</summary>
    public byte[] PlayerDataBytes { get; set; } = [];

    /// <summary>Set only while the tick that carries the command runs.</summary>
    public Command? Command { get; set; }
}
