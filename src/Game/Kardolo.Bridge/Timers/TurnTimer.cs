using Kardolo.Bridge.Translation;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Bridge.Timers;

/// <summary>Reports whose turn it is and what share of it is left, in steps fine enough for a ring to run smoothly.</summary>
public sealed class TurnTimer(RunnerHost<Frame> runners, DataBridge dataBridge) : ViewTimer(runners, Fixed.FromDouble(0.002))
{
    public event Action<int, float>? onTimeUpdate;

    protected override Fixed? Read(Frame frame) => dataBridge.PlayersCount > 0 ? frame.TurnTimer.TimeProgress(frame) : null;

    protected override void Report(Frame frame, float time) =>
        onTimeUpdate?.Invoke(dataBridge.ToLocalPlayer(frame.CurrentPlayer), time);
}
