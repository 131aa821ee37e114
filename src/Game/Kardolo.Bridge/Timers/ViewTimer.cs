using Kardolo.Engine.Scenes;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Bridge.Timers;

/// <summary>Watches one of the simulation's countdowns while it is enabled, for changes that are worth a redraw.</summary>
/// <param name="runners">Where the games run.</param>
/// <param name="deltaTime">The smallest change that is reported.</param>
public abstract class ViewTimer(RunnerHost<Frame> runners, Fixed deltaTime) : Component
{
    private Fixed _lastTime;

    /// <summary>Forgets what was last reported.</summary>
    public void Reset() => _lastTime = Fixed.Zero;

    protected override void OnEnabled()
    {
        Reset();
        runners.GameStarted += OnGameStarted;
        runners.ViewUpdated += OnViewUpdated;
    }

    protected override void OnDisabled()
    {
        runners.GameStarted -= OnGameStarted;
        runners.ViewUpdated -= OnViewUpdated;
    }

    /// <summary>The countdown's value in the frame, or null if there is nothing to watch yet.</summary>
    protected abstract Fixed? Read(Frame frame);

    protected abstract void Report(Frame frame, float time);

    // A rejoined game is started anew before it is resynchronised, so this covers both.
    private void OnGameStarted(Runner<Frame> runner) => Reset();

    private void OnViewUpdated(Runner<Frame> runner)
    {
        if (runner.VerifiedFrame is not { } frame || Read(frame) is not { } time)
            return;

        if (Fixed.Max(time - _lastTime, _lastTime - time) < deltaTime)
            return;

        _lastTime = time;
        Report(frame, time.ToSingle());
    }
}
