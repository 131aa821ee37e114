namespace Kardolo.Lockstep.Frames;

/// <summary>
/// One concern of the game's logic. A system keeps no state of its own: whatever it must remember lives in the frame,
/// where snapshots and checksums see it. It receives a signal by implementing the signal's interface.
/// </summary>
public abstract class SimulationSystem<TFrame>
    where TFrame : FrameBase<TFrame>
{
    public virtual bool StartEnabled => true;

    public virtual void OnInit(TFrame frame)
    {
    }

    public virtual void OnEnabled(TFrame frame)
    {
    }

    public virtual void OnDisabled(TFrame frame)
    {
    }

    public virtual void Update(TFrame frame)
    {
    }
}

/// <summary>The signal that a player's runtime data arrived or changed.</summary>
public interface ISignalOnPlayerDataSet<in TFrame>
{
    void OnPlayerDataSet(TFrame frame, PlayerRef player);
}
