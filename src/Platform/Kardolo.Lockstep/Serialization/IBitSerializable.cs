namespace Kardolo.Lockstep.Serialization;

/// <summary>A record with a bit form. One method both writes and reads it, so the two cannot drift apart.</summary>
public interface IBitSerializable
{
    void Serialize(BitStream stream);
}
