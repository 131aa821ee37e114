/*
 * Keeps a tick count that only Advance moves, and a list of timers sorted by the count at which
 * they fall due. FireDueTimers takes due timers off the front one by one and runs their callbacks
 * on the calling thread, so Advance has to come first for time to pass. One lock guards the list;
 * the count is read and raised atomically.
 */
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Timing;

/// <summary>Time that moves only from frame to frame. Its timers may be set from any thread and fire on the main one.</summary>
internal sealed class FrameTimeProvider : TimeProvider
{
    private readonly DateTimeOffset _start = System.GetUtcNow();
    private readonly Lock _gate = new();
    private readonly List<FrameTimer> _timers = [];
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public TimeSpan Elapsed => TimeSpan.FromTicks(GetTimestamp());

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => _start + Elapsed;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FrameTimer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan elapsed) => Interlocked.Add(ref _ticks, elapsed.Ticks);

    public void FireDueTimers()
    {
        // Each callback runs after TakeDue has let go of the lock, so other threads can set timers
        // meanwhile.
        while (TakeDue() is { } timer)
            Faults.Guard(timer, static timer => timer.Callback());
    }

    private FrameTimer? TakeDue()
    {
        lock (_gate)
        {
            if (_timers is not [var first, ..] || first.Due > Elapsed)
                return null;

            // Done before the callback runs, so a Change made there has the last word. The next
            // due time counts from now: after a frame of 350 ms a 100 ms timer fires once, not
            // three times. A zero or infinite period takes the timer off the list.
            Schedule(first, first.Period > TimeSpan.Zero ? first.Period : Timeout.InfiniteTimeSpan, first.Period);
            return first;
        }
    }

    private void Schedule(FrameTimer timer, TimeSpan delay, TimeSpan period)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
            if (delay == Timeout.InfiniteTimeSpan)
                return;

            // Never due in the frame that sets it, so that a timer which sets itself again cannot hold the frame.
            timer.Due = Elapsed + TimeSpan.FromTicks(Math.Max(delay.Ticks, 1));
            timer.Period = period;
            // Goes behind timers due at the same moment, which thus fire in the order they were
            // set; with none earlier, -1 + 1 puts it first.
            _timers.Insert(_timers.FindLastIndex(other => other.Due <= timer.Due) + 1, timer);
        }
    }

    private sealed class FrameTimer(FrameTimeProvider provider, Action callback) : ITimer
    {
        private volatile bool _isDisposed;

        public Action Callback { get; } = callback;

        public TimeSpan Due { get; set; }

        public TimeSpan Period { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_isDisposed)
                return false;

            provider.Schedule(this, dueTime, period);
            return true;
        }

        public void Dispose()
        {
            Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _isDisposed = true;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
