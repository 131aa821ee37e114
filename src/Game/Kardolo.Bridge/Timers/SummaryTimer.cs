using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Bridge.Timers;

/// <summary>Reports the seconds left until the next online deal, in steps of a tenth.</summary>
public sealed class SummaryTimer(RunnerHost<Frame> runners) : ViewTimer(runners, Fixed.FromDouble(0.1))
{
    public event Action<float>? onTimeUpdate;

    protected override Fixed? Read(Frame frame) => frame.Summary.time;

    protected override void Report(Frame frame, float time) => onTimeUpdate?.Invoke(time);
}
