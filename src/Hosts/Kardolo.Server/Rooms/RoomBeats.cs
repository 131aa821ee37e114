namespace Kardolo.Server.Rooms;

/// <summary>
/// The beats of every room of a process, on one timer. Each room beats ten times a second, at a millisecond of its own
/// within the tenth, so that rooms made in the same instant do not send in the same instant; the timer is set for the
/// next millisecond at which a room beats, and not at all while there is none.
/// A timer of each room's own would cost every beat two turns at the lock of the runtime's timer queue that it was made
/// on, one for each processor: a process that takes over another's rooms makes hundreds of them on one thread, and their
/// beats then queued behind each other there, thousands of times a second, holding up the moves of every room.
/// </summary>
internal sealed class RoomBeats : IDisposable
{
    /// <summary>How often a table at which nobody moves is told that time has passed.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private static readonly int Moments = (int)Interval.TotalMilliseconds;

    private readonly Lock _lock = new();

    // The beats that come at each millisecond of the interval, those that have stopped too until that millisecond comes.
    private readonly List<Beat>?[] _at = new List<Beat>?[Moments];
    private readonly ITimer _timer;
    private readonly long _start;
    private readonly bool _isOnPool;

    // The last millisecond since the start whose beats have been given, and the one that the timer is set for.
    private long _given;
    private long _setFor = long.MaxValue;
    private bool _isDisposed;

    // A list to gather the due beats in, kept between firings.
    private List<Beat>? _spare;

    /// <param name="clock">
    /// The system's, whose beats each go to a thread of the pool; any other (a test's) beats on the thread that moves it.
    /// </param>
    public RoomBeats(TimeProvider clock)
    {
        Clock = clock;
        _start = clock.GetTimestamp();
        _isOnPool = clock == TimeProvider.System;
        _timer = clock.CreateTimer(static beats => ((RoomBeats)beats!).Fire(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public TimeProvider Clock { get; }

    /// <summary>Beats from now on, the first time within one interval, until the beat that it returns is disposed.</summary>
    public IDisposable Add(Action heartbeat)
    {
        lock (_lock)
        {
            var first = Now() + 1 + Random.Shared.Next(Moments);
            var beat = new Beat(heartbeat, first);
            (_at[first % Moments] ??= []).Add(beat);
            if (first < _setFor)
                SetFor(first);
            return beat;
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _isDisposed = true;
            _timer.Dispose();
        }
    }

    private void Fire()
    {
        var due = Interlocked.Exchange(ref _spare, null) ?? [];
        lock (_lock)
        {
            if (_isDisposed)
                return;

            // After a stall of more than an interval, each room beats once: a beat catches up with all the time since the last.
            var now = Now();
            for (var moment = Math.Max(_given + 1, now - Moments + 1); moment <= now; moment++)
                TakeDue(moment, due);

            _given = Math.Max(_given, now);
            _setFor = long.MaxValue;
            if (NextAfter(now) is { } next)
                SetFor(next);
        }

        foreach (var beat in due)
        {
            if (_isOnPool)
                ThreadPool.UnsafeQueueUserWorkItem(beat, preferLocal: false);
            else
                beat.Execute();
        }

        due.Clear();
        _spare = due;
    }

    // Under the lock: gathers the beats of that millisecond, and drops those that have stopped.
    private void TakeDue(long moment, List<Beat> due)
    {
        if (_at[moment % Moments] is not { } beats)
            return;

        for (var index = beats.Count - 1; index >= 0; index--)
        {
            var beat = beats[index];
            if (beat.IsStopped)
            {
                beats[index] = beats[^1];
                beats.RemoveAt(beats.Count - 1);
            }
            else if (moment >= beat.First)
            {
                due.Add(beat);
            }
        }
    }

    private long? NextAfter(long now)
    {
        for (var moment = now + 1; moment <= now + Moments; moment++)
        {
            if (_at[moment % Moments] is { Count: > 0 })
                return moment;
        }

        return null;
    }

    private void SetFor(long moment)
    {
        if (_isDisposed)
            return;

        // In whole milliseconds, rounded up, as the timer counts: rounded down, it would come early and be set again at once.
        _setFor = moment;
        var wait = (moment * TimeSpan.TicksPerMillisecond) - Clock.GetElapsedTime(_start).Ticks;
        var milliseconds = Math.Max(0, (wait + TimeSpan.TicksPerMillisecond - 1) / TimeSpan.TicksPerMillisecond);
        _timer.Change(TimeSpan.FromMilliseconds(milliseconds), Timeout.InfiniteTimeSpan);
    }

    // Whole milliseconds since the start.
    private long Now() => (long)Clock.GetElapsedTime(_start).TotalMilliseconds;

    private sealed class Beat(Action heartbeat, long first) : IDisposable, IThreadPoolWorkItem
    {
        private volatile bool _isStopped;

        /// <summary>The millisecond of the first beat: one gathered for an earlier one, as it came, waits for the next.</summary>
        public long First => first;

        public bool IsStopped => _isStopped;

        public void Execute()
        {
            if (!_isStopped)
                heartbeat();
        }

        public void Dispose() => _isStopped = true;
    }
}
