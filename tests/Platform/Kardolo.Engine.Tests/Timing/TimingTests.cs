/*
 * Tests timing by choosing how much time one frame stands for (Host.FrameTime) and stepping the
 * host by hand, so minutes pass in a few frames. The work under test reads Clock or is scheduled
 * through Clock.Provider, and the results are compared with times or frame numbers. The test of
 * bounded waits also measures the machine's own time, and the curve test needs no clock.
 */
using System.Diagnostics;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Tests.Timing;

public sealed class TimingTests : EngineTest
{
    [Fact]
    public void Awaited_work_resumes_on_the_main_thread_and_delays_go_by_the_engines_clock()
    {
        Host.FrameTime = TimeSpan.FromMinutes(1);

        var (thread, waited) = Host.RunUntil(Work());

        Assert.Equal((Environment.CurrentManagedThreadId, TimeSpan.FromMinutes(5)), (thread, waited));

        static async Task<(int, TimeSpan)> Work()
        {
            // Leaves the main thread for a pool thread, so the returned thread id matches only if
            // the await came back.
            await Task.Run(() => Thread.Sleep(5));
            var began = Clock.RealTime;
            await Task.Delay(TimeSpan.FromMinutes(5), Clock.Provider);
            return (Environment.CurrentManagedThreadId, Clock.RealTime - began);
        }
    }

    [Fact]
    public void A_timer_repeats_until_it_is_disposed()
    {
        Host.FrameTime = TimeSpan.FromSeconds(1);
        var (due, period) = (TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2));

        // At one second a frame it fires in frames 1, 3 and 5; only its disposal keeps 7 and 9 out
        // of the journal.
        using (Clock.Provider.CreateTimer(_ => Journal.Add($"{Clock.Frame}"), null, due, period))
            Host.Step(5);
        Host.Step(5);

        Assert.Equal("1, 3, 5", TakeJournal());
    }

    [Fact]
    public void A_stall_counts_in_real_time_but_moves_the_game_only_a_little()
    {
        Host.FrameTime = TimeSpan.FromSeconds(30);
        Host.Step();

        Assert.Equal(30, Clock.RealTime.TotalSeconds);
        Assert.InRange(Clock.DeltaTime, 0.1f, 0.5f);
    }

    [Fact]
    public void A_wait_bounded_in_game_time_still_gives_another_thread_real_time_and_then_gives_up()
    {
        // An hour of game time a frame: the game's own time is up at the first frame, long before the answer comes.
        Host.FrameTime = TimeSpan.FromHours(1);
        var answered = false;
        using var answer = new Timer(_ => Volatile.Write(ref answered, true), null, TimeSpan.FromMilliseconds(200), Timeout.InfiniteTimeSpan);

        Host.RunUntil(() => Volatile.Read(ref answered), 1, TimeSpan.FromSeconds(30));

        var waited = Stopwatch.StartNew();
        Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, 1, TimeSpan.FromMilliseconds(300)));
        Assert.InRange(waited.Elapsed, TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// Between two keys the share t of the way is eased as 3t² - 2t³: at 1.25, t = 0.25 gives
    /// 0.15625, which times 10 is 1.5625.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(1.25f, 1.5625f)]
    [InlineData(2, 10)]
    [InlineData(3, 7)]
    [InlineData(9, 4)]
    public void A_curve_eases_between_its_keys_and_holds_beyond_them(float time, float value) =>
        Assert.Equal(value, new Curve((1, 0), (2, 10), (4, 4)).Evaluate(time), precision: 4);
}
