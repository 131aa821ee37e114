/*
 * Checks key frame animation and timed callbacks on a headless host, where stepping frames is the
 * only thing that moves time. Each test gets a new host with one manager and one mover, queues
 * frames or callbacks, runs the host for a known time and reads the mover's position or the list
 * of actions run.
 */
namespace Kardolo.CardTable.Tests.Animation;

public sealed class KeyFrameTests : IDisposable
{
    /// <summary>
    /// Eight frames make a second, and 0.125 is exact in binary, so summed frame times carry no
    /// rounding error.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = TimeSpan.FromSeconds(0.125) };
    private readonly MoveAnimationManagerScript _manager;
    private readonly MoveAnimationScript _animator;

    public KeyFrameTests()
    {
        _manager = new SceneObject("Manager").Add(new MoveAnimationManagerScript());
        _animator = new SceneObject("Mover").Add(new MoveAnimationScript());
    }

    private float X => _animator.Transform.Position.X;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(SmoothType.NONE, SmoothType.NONE, 0.25f, 0.75f)]
    [InlineData(SmoothType.SMOOTH_COSINE, SmoothType.NONE, 0.1464f, 0.75f)]
    [InlineData(SmoothType.NONE, SmoothType.SMOOTH_COSINE, 0.25f, 0.8536f)]
    public void Each_end_of_a_segment_eases_its_own_half(SmoothType start, SmoothType end, float quarter, float threeQuarters)
    {
        _animator.InitAnimation([At(1, x: 1) with { smoothLeft = end }], startSmooth: start);

        // Two steps are a quarter of the one-second segment. Unsmoothed that gives 0.25; with
        // cosine it is (1 - cos(45°)) / 2 = 0.1464. Four more steps reach 0.75, or 0.8536 with
        // cosine at the end.
        _host.Step(2);
        Assert.Equal(quarter, X, 0.001f);
        _host.Step(4);
        Assert.Equal(threeQuarters, X, 0.001f);
    }

    [Fact]
    public void Frames_out_of_time_order_are_dropped_and_the_present_state_comes_first()
    {
        // The frame at -0.1 lies before the start, and the second at 0.2 is no later than the one
        // before it, so both go. The expected (0, 0) is the mover's present state.
        _animator.InitAnimation([At(-0.1f, 1), At(0.2f, 2), At(0.2f, 3), At(0.5f, 4)]);

        Assert.Equal([(0, 0), (0.2f, 2), (0.5f, 4)], _animator.keyFrames.Select(frame => (frame.time, frame.targetPos.X)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_delayed_animation_holds_still_and_then_goes_on_without_a_jump(int framesBefore)
    {
        // The frame time includes the delay, so the move itself takes one second. After one frame
        // the mover is still waiting at 0; after four it has moved for 0.25 seconds.
        _animator.InitAnimation([At(1.25f, x: 1)], delay: 0.25f);
        _host.Step(framesBefore);
        var held = X;

        _animator.DelayAnimation(0.5f);

        _host.Step(4);
        Assert.Equal(held, X, 0.001f);
        // Ten frames have now passed in both cases, 1.25 seconds. Less the delays of 0.25 and 0.5,
        // that leaves half a second of movement.
        _host.Step(6 - framesBefore);
        Assert.Equal(0.5f, X, 0.001f);
    }

    [Fact]
    public void An_animation_waits_for_an_inactive_target_and_ends_as_its_child()
    {
        var target = new SceneObject("Target", active: false);
        target.Transform.Position = Vector3.UnitX * 3;
        _animator.InitAnimation([At(0.5f, x: 1) with { targetObj = target }]);
        // Far longer than the frame's 0.5 seconds, which shows that the animation's time does not
        // run on while the target is inactive.
        _host.RunFor(2);
        Assert.Equal(0, X);

        target.SetActive(true);
        _host.RunFor(1);

        // The frame's position counts from the target: 3 + 1 = 4.
        Assert.Equal((4, target), (X, _animator.SceneObject.Parent));
    }

    [Fact]
    public void Actions_run_once_in_order_and_the_last_may_start_another_animation()
    {
        List<string> run = [];
        _animator.InitAnimation(
        [
            At(0.25f, 1) with { frameActions = [() => run.Add("first")] },
            At(0.5f, 2) with { frameActions = [() => run.Add("last"), () => _animator.InitAnimation([At(0.5f, 9)])] },
        ]);

        _host.RunFor(2);

        Assert.Equal(["first", "last"], run);
        Assert.Equal(9, X);
    }

    [Fact]
    public void A_named_callback_is_queued_once_and_may_be_cancelled_by_another()
    {
        List<string> run = [];
        _manager.CallActionAfterTime(() => run.Add("doomed"), 0.5f, "doomed");
        // Runs at 0.25 seconds, before the doomed callback is due at 0.5.
        _manager.CallActionAfterTime(() => _manager.CancelActionToCall("doomed"), 0.25f);
        _manager.CallActionAfterTime(() => run.Add("named"), 0.25f, "name");
        // Dropped because "name" is already queued; the first action under a name stays.
        _manager.CallActionAfterTime(() => run.Add("twin"), 0.25f, "name");

        _host.RunFor(1);

        Assert.Equal(["named"], run);
    }

    [Fact]
    public void A_second_manager_only_leaves_its_scenes_parent_with_the_first()
    {
        // The second manager goes away, but its parent for moving objects is kept by the first
        // under the name of the scene it came from.
        Stage.Load("Second", () =>
            new SceneObject("Manager").Add(new MoveAnimationManagerScript { parentForMovingObjs = new SceneObject("Moving") }));

        Assert.Same(_manager, Assert.Single(Stage.FindAll<MoveAnimationManagerScript>()));
        Assert.Equal("Moving", _manager.sceneParentForObjsDic["Second"].Name);
    }

    /// <summary>
    /// Scale is set to one, so that these frames change the position and not the size.
    /// </summary>
    private static KeyFrame At(float time, float x) => new() { time = time, targetPos = Vector3.UnitX * x, scale = Vector3.One };
}
