namespace Kardolo.Lab.Chaos;

/// <summary>Real time, sped up, so that countdowns and times to live pass in seconds for the server and clients alike.</summary>
internal sealed class FastClock(int speed) : TimeProvider
{
    private readonly DateTimeOffset _start = System.GetUtcNow();
    private readonly long _startTimestamp = System.GetTimestamp();

    public TimeSpan Elapsed => GetElapsedTime(0);

    public override long GetTimestamp() => (System.GetTimestamp() - _startTimestamp) * speed;

    public override DateTimeOffset GetUtcNow() => _start + Elapsed;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        System.CreateTimer(callback, state, Shorten(dueTime), Shorten(period));

    private TimeSpan Shorten(TimeSpan time) => time == Timeout.InfiniteTimeSpan ? time : time / speed;
}
