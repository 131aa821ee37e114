/*
 * Checks when a routine started on a component resumes and what ends it. Through journals the
 * frame number at its start and after each wait, so its entries form a timeline; Forever journals
 * each step and its cleanup. Tests start one of them on the probe, step the host and compare the
 * journal.
 */
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private readonly Probe _owner;

    public RoutineTests() => _owner = new SceneObject("owner").Add(new Probe([]));

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_each_wait_takes_its_time()
    {
        Host.FrameTime = TimeSpan.FromSeconds(0.25);
        var work = new TaskCompletionSource();
        var routine = _owner.StartRoutine(Through(
            Wait.NextFrame, Wait.EndOfFrame, Wait.EndOfFrame, Wait.For(Task.CompletedTask), Wait.For(work.Task)));

        Host.Step(5);
        work.SetResult();
        Host.Step();

        // NextFrame resumes in frame 1, and the two EndOfFrame waits at the ends of frames 1 and
        // 2. The completed task costs no frame, and the last one, finished after five steps, is
        // noticed in frame 6.
        Assert.Equal("0, 1, 1, 2, 2, 6", TakeJournal());
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Inner_steps_cost_no_frame_of_their_own_and_seconds_are_game_time()
    {
        Host.FrameTime = TimeSpan.FromSeconds(0.25);

        _owner.StartRoutine(Through(Wait.For(Through(Wait.Seconds(1)))));
        Host.Step(6);

        // One second at 0.25 a frame is four frames. Outer and inner routine both write at 0, and
        // both at 4.
        Assert.Equal("0, 0, 4, 4", TakeJournal());
    }

    [Fact]
    public void A_routine_started_in_an_update_waits_for_the_next_frame_not_this_one()
    {
        _owner.Updating = () =>
        {
            // Clearing the hook keeps later frames from starting further routines.
            _owner.Updating = null;
            _owner.StartRoutine(Through(Wait.NextFrame));
        };

        Host.Step(3);

        Assert.Equal("1, 2", TakeJournal());
    }

    [Fact]
    public void A_routine_outlives_its_components_switch_but_not_its_objects()
    {
        var routine = _owner.StartRoutine(Forever());
        _owner.Enabled = false;
        Host.Step();
        Assert.True(routine.IsRunning);

        _owner.SceneObject.SetActive(false);
        // Starting on an inactive object must not even run the first step, and switching the
        // object on again must not revive the earlier routine, hence just two steps in the
        // journal.
        Assert.False(_owner.StartRoutine(Forever()).IsRunning);
        _owner.SceneObject.SetActive(true);
        Host.Step();

        Assert.Equal("step, step, cleaned up", TakeJournal());
    }

    [Fact]
    public void A_routine_may_deactivate_its_own_object()
    {
        // The first step runs inside StartRoutine, so the object goes inactive while the iterator
        // is still executing.
        var routine = _owner.StartRoutine(Forever(() => _owner.SceneObject.SetActive(false)));
        Host.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Equal("step, cleaned up", TakeJournal());
    }

    private IEnumerable<Wait> Through(params Wait[] waits)
    {
        Journal.Add($"{Clock.Frame}");
        foreach (var wait in waits)
        {
            yield return wait;
            Journal.Add($"{Clock.Frame}");
        }
    }

    private IEnumerable<Wait> Forever(Action? step = null)
    {
        try
        {
            while (true)
            {
                Journal.Add("step");
                step?.Invoke();
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            // The loop has no exit, so unless step throws, this entry appears only when the
            // iterator is disposed.
            Journal.Add("cleaned up");
        }
    }
}
