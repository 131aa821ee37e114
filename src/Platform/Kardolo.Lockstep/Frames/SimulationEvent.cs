namespace Kardolo.Lockstep.Frames;

/// <summary>
/// Something a tick tells the view. It is delivered after the tick, so its payload must be a copy, never a view of
/// the frame.
/// </summary>
public abstract record SimulationEvent(int Id)
{
    /// <summary>An event adds the hashes of its payload to this. The type's own hash would differ between processes.</summary>
    public override int GetHashCode() => Id;
}
