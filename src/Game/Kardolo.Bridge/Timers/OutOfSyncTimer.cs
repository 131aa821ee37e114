using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Bridge.Timers;

/// <summary>Measures each stretch for which this device lags behind an online match, if it is long enough to notice.</summary>
public sealed class OutOfSyncTimer(RunnerHost<Frame> runners) : Component
{
    private static readonly TimeSpan LongestIgnored = TimeSpan.FromMilliseconds(100);

    private TimeSpan? _outOfSyncStartTime;

    /// <summary>The simulation's time in whole seconds, and the length of the stretch that has just ended.</summary>
    public event Action<int, TimeSpan>? outOfSync;

    protected override void OnEnabled()
    {
        runners.ViewUpdated += OnViewUpdated;
        runners.GameDestroyed += OnGameDestroyed;
    }

    protected override void OnDisabled()
    {
        runners.ViewUpdated -= OnViewUpdated;
        runners.GameDestroyed -= OnGameDestroyed;
    }

    // Or the time in the menus would be counted against the next game.
    private void OnGameDestroyed(Runner<Frame> runner) => _outOfSyncStartTime = null;

    private void OnViewUpdated(Runner<Frame> runner)
    {
        if (runner.IsOutOfSync)
        {
            _outOfSyncStartTime ??= Clock.RealTime;
        }
        else if (Clock.RealTime - _outOfSyncStartTime is { } duration)
        {
            _outOfSyncStartTime = null;
            if (duration > LongestIgnored)
                outOfSync?.Invoke((int)runner.TimeElapsed.TotalSeconds, duration);
        }
    }
}
