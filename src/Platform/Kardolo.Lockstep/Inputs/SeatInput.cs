namespace Kardolo.Lockstep.Inputs;

public enum SeatInputKind : byte
{
    /// <summary>The seat's flags and actor from this tick on.</summary>
    Presence,
    PlayerData,
    Command,
}

/// <summary>One change to one seat, stamped with the tick in which every peer applies it. Most ticks have none.</summary>
public readonly record struct SeatInput(int Tick, int Seat, SeatInputKind Kind, byte[] Payload, InputFlags Flags, int ActorId)
{
    public const int NoActor = -1;

    public static SeatInput Presence(int tick, int seat, InputFlags flags, int actorId) =>
        new(tick, seat, SeatInputKind.Presence, [], flags, actorId);

    public static SeatInput Carrying(int tick, int seat, SeatInputKind kind, byte[] payload) =>
        new(tick, seat, kind, payload, InputFlags.None, NoActor);
}
