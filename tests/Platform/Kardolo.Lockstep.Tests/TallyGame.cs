/*
 * A tick of this game starts in TallySystem, which walks the players in order and, for each whose
 * command is a Number, pushes a roll onto the frame's heap list and raises a Tallied. It also
 * enables EchoSystem, which starts disabled, raises one Echoed when it runs and disables itself
 * again. Number serves both as the command and as the player data whose value is added to the
 * roll.
 */
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Tests;

/// <summary>The smallest game that uses every part of a frame: each number a player sends is tallied with a dice roll.</summary>
internal sealed class TallyGame : IGameDefinition<TallyFrame>
{
    /// <summary>
    /// The first config byte is the seed, so an empty config throws here.
    /// </summary>
    public TallyFrame CreateFrame(byte[] config, int playerCount) => new(config[0], playerCount);

    public IReadOnlyList<Command> CreateCommands() => [new Number()];

    public IBitSerializable CreatePlayerData() => new Number();
}

internal sealed class Number : Command
{
    public const int Poison = 13;

    public int Value;

    public override void Serialize(BitStream stream) => stream.Serialize(ref Value);
}

internal sealed record Tallied(int Tick, int Player, int Value) : SimulationEvent(0);

internal sealed record Echoed(int Tick) : SimulationEvent(1);

internal sealed class TallyFrame(int seed, int playerCount)
    : FrameBase<TallyFrame>(seed, playerCount, [new TallySystem(), new EchoSystem()])
{
    public ListHandle<Roll> Rolls;

    protected override void SerializeGlobals(FrameSerializer serializer) => serializer.List(ref Rolls);

    /// <summary>
    /// Covers the handle's id, not the rolls behind it.
    /// </summary>
    protected override int HashGlobals() => Rolls.Id;
}

internal struct Roll(int pips) : IFrameRecord
{
    private int _pips = pips;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref _pips);

    public override readonly int GetHashCode() => _pips;
}

internal sealed class TallySystem : SimulationSystem<TallyFrame>
{
    /// <summary>
    /// Update resolves this handle, so the list has to be allocated before the first tick.
    /// </summary>
    public override void OnInit(TallyFrame frame) => frame.Rolls = frame.Heap.Allocate<Roll>(1);

    public override void Update(TallyFrame frame)
    {
        for (var player = 0; player < frame.PlayerCount; player++)
        {
            if (frame.GetCommand(player) is not Number number)
                continue;

            // A player without data adds 0 to the roll.
            var bonus = frame.GetPlayerData<Number>(player)?.Value ?? 0;
            frame.Heap.Resolve(frame.Rolls).Push(new Roll(frame.Random.Next(0, 1000) + bonus));
            frame.Raise(new Tallied(frame.Number, player, number.Value));
            frame.Systems.Enable<EchoSystem>();
            // Comes last on purpose of order: a value of 13 throws after its roll is pushed, its
            // event raised and EchoSystem enabled, and later players are not reached.
            ArgumentOutOfRangeException.ThrowIfEqual(number.Value, Number.Poison);
        }
    }
}

internal sealed class EchoSystem : SimulationSystem<TallyFrame>
{
    public override bool StartEnabled => false;

    public override void Update(TallyFrame frame)
    {
        frame.Raise(new Echoed(frame.Number));
        frame.Systems.Disable<EchoSystem>();
    }
}
