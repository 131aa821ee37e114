namespace Kardolo.Lockstep.Frames;

/// <summary>
/// A record that is kept in a frame. Snapshots take it through <see cref="Serialize"/> and checksums through its hash
/// code, which it must build with <see cref="RecordHash"/>. Both cover every field, and every slot of a fixed list.
/// </summary>
public interface IFrameRecord
{
    /// <summary>Writes or reads the fields, by the direction of the serializer.</summary>
    void Serialize(FrameSerializer serializer);
}
