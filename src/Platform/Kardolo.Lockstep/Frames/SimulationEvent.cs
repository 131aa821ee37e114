namespace Kardolo.Lockstep.Frames;

/// <summary>
/// Something a tick tells the view. It is delivered after the tick, so its payload must be a copy, never a view of
/// the frame.
/// </summary>
public abstract record SimulationEvent(int Id);
