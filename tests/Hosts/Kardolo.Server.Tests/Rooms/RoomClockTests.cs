using Kardolo.Server.Rooms;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Rooms;

public sealed class RoomClockTests
{
    // A quick match seats a hundred tables within a few milliseconds; beating in step, they would all send at once.
    [Fact]
    public void Rooms_that_start_in_the_same_instant_beat_at_moments_of_their_own()
    {
        var time = new FakeTimeProvider();
        var start = time.GetTimestamp();
        var beats = new List<TimeSpan>();
        var clocks = Enumerable.Range(0, 100).Select(_ => new RoomClock(time)).ToArray();
        foreach (var clock in clocks)
            clock.Start(() => beats.Add(time.GetElapsedTime(start)));

        for (var step = 0; step < 200; step++)
            time.Advance(TimeSpan.FromMilliseconds(1));
        foreach (var clock in clocks)
            clock.Dispose();

        var firsts = beats.Take(100).ToArray();
        Assert.Equal(200, beats.Count);
        Assert.All(firsts, beat => Assert.InRange(beat, TimeSpan.FromMilliseconds(1), TimeSpan.FromMilliseconds(100)));
        Assert.InRange(firsts.CountBy(beat => beat.Milliseconds).Max(moment => moment.Value), 1, 10);
    }
}
