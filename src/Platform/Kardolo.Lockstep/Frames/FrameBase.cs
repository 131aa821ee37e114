using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Running;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Frames;

/// <summary>The complete state of a simulation at one tick. A game derives its own frame and adds its globals.</summary>
public abstract class FrameBase<TFrame>
    where TFrame : FrameBase<TFrame>
{
    protected FrameBase(int seed, int playerCount, IReadOnlyList<SimulationSystem<TFrame>> systems)
    {
        Random = new RandomGenerator(seed);
        Seats = [.. Enumerable.Range(0, playerCount).Select(_ => new Seat())];
        Systems = new SystemSet<TFrame>((TFrame)this, systems);
    }

    /// <summary>The tick being run, or last run. A new frame is 0, and its first tick is 1.</summary>
    public int Number { get; internal set; }

    /// <summary>The length of a tick in seconds.</summary>
    public Fixed DeltaTime { get; } = Fixed.One / SessionConfig.TicksPerSecond;

    public int PlayerCount => Seats.Length;

    public RandomGenerator Random { get; }

    public FrameHeap Heap { get; } = new();

    public SystemSet<TFrame> Systems { get; }

    internal Seat[] Seats { get; }

    internal List<SimulationEvent> Events { get; } = [];

    public InputFlags GetInputFlags(int player) => Seats[player].Flags;

    /// <summary>The player's command in this tick. Any number of systems may read it; none may keep it.</summary>
    public Command? GetCommand(int player) => Seats[player].Command;

    public TData? GetPlayerData<TData>(int player)
        where TData : class, IBitSerializable => (TData?)Seats[player].PlayerData;

    public int? GetActorId(int player) => Seats[player].ActorId is var id and not SeatInput.NoActor ? id : null;

    /// <summary>The first seat of an actor, or none.</summary>
    public PlayerRef FindPlayer(int actorId) => Array.FindIndex(Seats, seat => seat.ActorId == actorId);

    /// <summary>Queues an event for the view, which receives it when the tick is over.</summary>
    public TEvent Raise<TEvent>(TEvent simulationEvent)
        where TEvent : SimulationEvent
    {
        Events.Add(simulationEvent);
        return simulationEvent;
    }

    /// <summary>Writes or reads the game's globals, and with them the lists that they keep in the heap.</summary>
    protected internal abstract void SerializeGlobals(FrameSerializer serializer);

    protected internal abstract int HashGlobals();
}
