/*
 * Tests the life of an engine: the order of phases in a frame, the order of shutdown, the clean
 * start of the next engine and what becomes of a fault. Probes and routines write to the journal
 * of the base class, which the tests then compare. A test that needs a second engine disposes the
 * host first, and the base class disposes it again at the end, so Dispose has to bear a second
 * call.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Tests;

public sealed class GameEngineTests : EngineTest
{
    [Fact]
    public void A_frame_runs_its_phases_in_order_whatever_order_the_components_came_in()
    {
        var owner = new SceneObject("owner");
        // The phases are added in reverse, so the expected order cannot come from the order of
        // adding. Each probe gets a list of its own, which keeps its other entries out of the
        // journal.
        foreach (var phase in Enum.GetValues<UpdatePhase>().Reverse())
            owner.Add(new Probe([], phase) { Updating = () => Journal.Add($"{phase}") });
        // Started before the other routine, yet its entry must come last.
        owner.Components[0].StartRoutine(Note(Wait.EndOfFrame, "end of frame"));
        // Started between frames, this routine goes on within the very next step, after Normal and
        // before Late.
        owner.Components[0].StartRoutine(Note(Wait.NextFrame, "routine"));

        Host.Step();

        Assert.Equal("Input, Queue, Animation, Normal, routine, Late, end of frame", TakeJournal());

        IEnumerable<Wait> Note(Wait wait, string entry)
        {
            yield return wait;
            Journal.Add(entry);
        }
    }

    [Fact]
    public void All_hear_of_a_quit_before_any_is_disabled_and_all_are_disabled_before_any_is_destroyed()
    {
        AddProbe("a");
        AddProbe("b");
        // Drops what adding the probes has written, so that only the shutdown is compared.
        Journal.Clear();

        Host.Dispose();

        Assert.Equal("a quit, b quit, a disabled, b disabled, a destroyed, b destroyed", TakeJournal());
    }

    [Fact]
    public void The_next_engine_starts_with_nothing_of_the_last()
    {
        var local = new EngineLocal<int>(() => 1) { Value = 2 };
        AddProbe("old");
        Host.Dispose();

        using var next = new HeadlessHost();

        // The 2 belonged to the engine that has ended, so the new one gets the 1 of the factory.
        Assert.Equal(1, local.Value);
        Assert.Empty(Stage.FindAll<Probe>());
    }

    [Fact]
    public void A_fault_reaches_a_test_but_in_play_is_logged_while_the_frame_goes_on()
    {
        AddProbe("faulty").Updating = () => throw new InvalidOperationException("broken");
        // By default a fault passes out of Step and so fails a test; with ContainsFaults, below,
        // it becomes a log entry and the other probe is still updated.
        Assert.Throws<InvalidOperationException>(() => Host.Step());
        Host.Dispose();

        using var play = new HeadlessHost(new HeadlessOptions { ContainsFaults = true });
        AddProbe("faulty").Updating = () => throw new InvalidOperationException("broken");
        AddProbe("sound").Updating = () => Journal.Add("updated");
        play.Step();

        Assert.Contains("updated", Journal);
        Assert.Equal(LogKind.Exception, Assert.Single(play.Log).Kind);
    }

    [Fact]
    public void A_fault_in_a_listener_of_the_window_does_not_end_the_game()
    {
        Host.Dispose();
        using var play = new HeadlessHost(new HeadlessOptions { ContainsFaults = true });
        WindowFocus.Lost += () => throw new InvalidOperationException("broken");

        // Neither the sending nor the step may throw; the fault has to show up as the only entry
        // of the log.
        play.Send(new FocusLostEvent());
        play.Step();

        Assert.Equal(LogKind.Exception, Assert.Single(play.Log).Kind);
    }
}
