using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Running;

/// <summary>What a game plugs into the lock-step layer.</summary>
public interface IGameDefinition<out TFrame>
    where TFrame : FrameBase<TFrame>
{
    /// <summary>A zeroed frame for a match. The configuration may come from a peer: throw if it is not sound.</summary>
    TFrame CreateFrame(byte[] config, int playerCount);

    /// <summary>A new instance of each command, in the order of their ids.</summary>
    IReadOnlyList<Command> CreateCommands();

    IBitSerializable CreatePlayerData();
}
