/*
 * Tests the life of a lockstep game through a RunnerHost: start, commands, ticks, snapshots,
 * failures and shutdown. The constructor collects raised events in _events. A test starts a
 * runner, queues input and calls Step or Update, and what was queued takes effect only there. The
 * results are read from the events, the verified frame, checksums or snapshots.
 */
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;

namespace Kardolo.Lockstep.Tests;

public sealed class RunnerTests
{
    /// <summary>
    /// Shared by the tests; those that need a snapshot derive their own parameters from it using
    /// "with".
    /// </summary>
    private static readonly StartParameters TwoSeats = new() { Config = [7], PlayerCount = 2 };

    private readonly RunnerHost<TallyFrame> _host = new(new TallyGame());
    private readonly List<SimulationEvent> _events = [];

    public RunnerTests() => _host.EventRaised += _events.Add;

    [Fact]
    public void Commands_of_one_seat_take_a_tick_each_and_a_system_enabled_in_mid_tick_runs_in_it()
    {
        var runner = _host.Start(TwoSeats);
        runner.SendCommand(0, new Number { Value = 1 });
        runner.SendCommand(0, new Number { Value = 2 });
        runner.SendCommand(1, new Number { Value = 3 });
        runner.Step(5);

        // Both seats are served in tick 1, while seat 0's second command waits for tick 2. The
        // echo already appears in tick 1, the tick in which its system is enabled.
        Assert.Equal([new Tallied(1, 0, 1), new Tallied(1, 1, 3), new Echoed(1), new Tallied(2, 0, 2), new Echoed(2)], _events);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 9, 1, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1 })]
    public void An_unreadable_command_is_dropped(byte[] garbage)
    {
        var runner = _host.Start(TwoSeats);
        runner.SendEncodedCommand(0, garbage);
        runner.Step();

        Assert.Empty(_events);
    }

    [Fact]
    public void A_tick_that_carries_a_command_but_raises_no_event_allocates_nothing()
    {
        var runner = _host.Start(TwoSeats);
        // The frame is there only once the runner has been stepped, even by zero ticks. Without it
        // the next line would silently do nothing and events would be raised.
        runner.Step(0);
        runner.Frame?.Systems.Disable<TallySystem>();
        runner.SendCommand(0, new Number());
        // Each tick takes one command of a seat: the first tick warms things up, the second is
        // measured.
        runner.SendCommand(0, new Number());
        runner.Step();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        runner.Step();

        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_resumed_runner_goes_on_exactly_as_the_original()
    {
        var original = _host.Start(TwoSeats);
        original.SendPlayerData(0, new Number { Value = 5000 });
        Play(original);

        var host = new RunnerHost<TallyFrame>(new TallyGame());
        List<string> calls = [];
        host.GameStarted += _ => calls.Add("started");
        host.GameResynced += runner => calls.Add($"resynced at {runner.VerifiedFrame?.Number}");
        // The frame number has to match the ten ticks already played.
        var resumed = host.Start(TwoSeats with { InitialFrame = 10, FrameData = original.CreateSnapshot() });
        // Shows that the second round changes the state; otherwise equal snapshots would prove
        // little.
        var before = original.ComputeChecksum();
        Play(original);
        Play(resumed);

        Assert.Equal(["started", "resynced at 10"], calls);
        Assert.NotEqual(before, original.ComputeChecksum());
        Assert.Equal(original.CreateSnapshot(), resumed.CreateSnapshot());

        static void Play(Runner<TallyFrame> runner)
        {
            // Four commands are used up in four of the ten ticks, so none is waiting when the
            // snapshot is taken.
            for (var value = 0; value < 4; value++)
                runner.SendCommand(0, new Number { Value = value });
            runner.Step(10);
        }
    }

    [Fact]
    public void A_damaged_snapshot_is_refused()
    {
        var runner = _host.Start(TwoSeats);
        runner.Step();
        var snapshot = runner.CreateSnapshot();
        runner.Shutdown();
        // One flipped bit is enough, and Start itself must refuse, before any tick.
        snapshot[12] ^= 1;

        Assert.Throws<InvalidDataException>(() => _host.Start(TwoSeats with { InitialFrame = 1, FrameData = snapshot }));
    }

    [Fact]
    public void A_tick_that_throws_is_the_last_and_shows_nothing()
    {
        List<Exception> failures = [];
        _host.SimulationFailed += failures.Add;
        var runner = _host.Start(TwoSeats);
        // The first tick throws. The failure goes to the listener instead of the caller of Step,
        // and the second command is never played.
        runner.SendCommand(0, new Number { Value = Number.Poison });
        runner.SendCommand(0, new Number { Value = 1 });
        runner.Step(5);

        Assert.Single(failures);
        Assert.Empty(_events);
        Assert.Null(runner.VerifiedFrame);
    }

    [Fact]
    public void A_listener_may_end_the_game_and_start_the_next()
    {
        var first = _host.Start(TwoSeats);
        var destroyed = 0;
        _host.GameDestroyed += _ => destroyed++;
        // Runs in the middle of the first runner's Step, which has to cope with its own shutdown
        // and with a new runner in the host. The constructor's listener was added earlier and
        // still records the event.
        _host.EventRaised += _ =>
        {
            first.Shutdown();
            _host.Start(TwoSeats);
        };

        first.SendCommand(0, new Number());
        first.Step(5);
        _host.Runner?.Shutdown();

        Assert.Single(_events);
        Assert.Equal(1, destroyed); // The second game never started.
    }

    [Fact]
    public void A_listener_that_throws_does_not_rob_the_others()
    {
        var (failures, calls) = (0, 0);
        _host.ListenerFailed += _ => failures++;
        // Added first on purpose: a plain delegate call would stop at this exception and never
        // reach the counter.
        _host.GameStarted += _ => throw new InvalidOperationException();
        _host.GameStarted += _ => calls++;
        _host.Start(TwoSeats).Step();

        Assert.Equal((1, 1), (failures, calls));
    }

    [Fact]
    public void The_clock_loses_no_fraction_of_a_tick_and_idle_frames_allocate_nothing()
    {
        _host.PollInput += poll => poll.SetInput(poll.Player == 0 ? InputFlags.Repeatable : InputFlags.PlayerNotPresent);
        // An empty listener, so that raising the event is part of what is measured.
        _host.StepFinished += _ => { };
        var runner = _host.Start(TwoSeats);
        // The first update starts the game and may allocate, so it stays outside the measurement.
        runner.Update(TimeSpan.FromMilliseconds(10));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame < 300; frame++)
            runner.Update(TimeSpan.FromMilliseconds(10));

        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        // 300 updates of 10 ms are exactly 3 seconds. Dropping the rest of a tick at each update
        // would leave the count short.
        Assert.Equal(3 * SessionConfig.TicksPerSecond, runner.VerifiedFrame?.Number);
        Assert.Equal(InputFlags.PlayerNotPresent, runner.VerifiedFrame?.GetInputFlags(1));
    }
}
