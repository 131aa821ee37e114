using System.Collections.Concurrent;
using System.Diagnostics;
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
        using var beats = new RoomBeats(time);
        var (clocks, heard) = StartRooms(beats, time, 100);

        for (var step = 0; step < 200; step++)
            time.Advance(TimeSpan.FromMilliseconds(1));
        foreach (var clock in clocks)
            clock.Dispose();
        time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(200, heard.Count);
        var byRoom = heard.GroupBy(beat => beat.Room).ToArray();
        Assert.All(byRoom, room =>
        {
            var (first, second) = (room.First().At, room.Last().At);
            Assert.InRange(first, TimeSpan.FromMilliseconds(1), TimeSpan.FromMilliseconds(100));
            Assert.Equal(RoomBeats.Interval, second - first);
        });
        Assert.InRange(byRoom.CountBy(room => room.First().At).Max(moment => moment.Value), 1, 10);
    }

    // A beat catches up with all the time since the last, so a process that stood still for a while beats each room once.
    [Fact]
    public void After_a_stall_each_room_beats_once_and_then_at_its_moment_again()
    {
        var time = new FakeTimeProvider();
        using var beats = new RoomBeats(time);
        var (clocks, heard) = StartRooms(beats, time, 20);

        time.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(clocks.Length, heard.Count);
        Assert.Equal(clocks.Length, heard.DistinctBy(beat => beat.Room).Count());

        heard.Clear();
        for (var step = 0; step < 100; step++)
            time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(clocks.Length, heard.Count);
        Assert.Equal(clocks.Length, heard.DistinctBy(beat => beat.Room).Count());
    }

    // Each room's beats, with the time since the rooms started.
    private static (RoomClock[] Clocks, List<(int Room, TimeSpan At)> Heard) StartRooms(RoomBeats beats, FakeTimeProvider time, int count)
    {
        var start = time.GetTimestamp();
        var heard = new List<(int Room, TimeSpan At)>();
        var clocks = Enumerable.Range(0, count).Select(_ => new RoomClock(beats)).ToArray();
        for (var room = 0; room < clocks.Length; room++)
        {
            var which = room;
            clocks[room].Start(() => heard.Add((which, time.GetElapsedTime(start))));
        }

        return (clocks, heard);
    }

    // On the system's clock, beats go to the pool's threads, and never more often than the interval however the timer rounds.
    [Fact]
    public async Task On_the_real_clock_each_room_beats_on_the_pool_once_an_interval()
    {
        using var beats = new RoomBeats(TimeProvider.System);
        var started = Stopwatch.GetTimestamp();
        var heard = new ConcurrentDictionary<int, ConcurrentQueue<(long At, bool OnPool)>>();
        var clocks = Enumerable.Range(0, 20).Select(_ => new RoomClock(beats)).ToArray();
        for (var room = 0; room < clocks.Length; room++)
        {
            var mine = heard.GetOrAdd(room, _ => new());
            clocks[room].Start(() => mine.Enqueue((Stopwatch.GetTimestamp(), Thread.CurrentThread.IsThreadPoolThread)));
        }

        for (var waited = Stopwatch.StartNew(); heard.Values.Any(room => room.Count < 4); await Task.Delay(20))
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The rooms did not beat.");
        foreach (var clock in clocks)
            clock.Dispose();
        var most = (int)(Stopwatch.GetElapsedTime(started) / RoomBeats.Interval) + 1;

        Assert.All(heard.Values, room =>
        {
            Assert.All(room, beat => Assert.True(beat.OnPool));
            Assert.InRange(room.Count, 4, most);
        });
    }
}
