using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Inputs;

/// <summary>Something a player asks of the simulation. A player has at most one per tick; further ones wait their turn.</summary>
public abstract class Command : IBitSerializable
{
    /// <summary>Reads or writes the payload. A command without one need not override it.</summary>
    public virtual void Serialize(BitStream stream)
    {
    }
}
