/*
 * Checks the timing and end values of the UI animations by stepping a bare headless host instead
 * of launching the game. The constructor hangs one widget in a canvas and runs a single step; the
 * tests then attach animators to that frame or to its children, advance the host by seconds or
 * steps, and read position, scale, rotation or alpha. The chosen times fall just before and after
 * the moment at which something has to change.
 */
using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Animators;
using Kardolo.UI.Dialogs;
using Kardolo.UI.Indicators;
using Kardolo.UI.Start;

namespace Kardolo.Desktop.Tests.Shell;

public sealed class MotionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Widget _frame;

    public MotionTests()
    {
        _frame = new WidgetCanvas("Test").Append(new Widget());
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_group_ends_with_its_slowest_member_and_a_switch_runs_only_the_chosen_one()
    {
        var (slide, fade) = (new UISlideAnimate(_frame, UISlideAnimate.Type.Left), new UIFadeAnimate(_frame));
        // Index 1 selects the second argument, the fade.
        var (group, choice) = (new UIGroupAnimate(slide, fade), new UISwitchAnimate(slide, fade) { Index = 1 });
        _frame.Carrying(slide).Carrying(fade).Carrying(group).Carrying(choice);
        var opened = 0;
        group.didOpen += () => opened++;

        group.StartRoutine(group.Open(animated: true));
        Assert.InRange(_frame.Transform.LocalPosition.X, -1280, -1250);
        // After 0.4 s the slide is at rest but the group has not reported; by 0.6 s the fade is
        // complete too and didOpen has run once. The group therefore waits for the fade, its
        // slower member.
        _host.RunFor(0.4f);
        Assert.Equal((0, Vector3.Zero), (opened, _frame.Transform.LocalPosition));
        _host.RunFor(0.2f);
        Assert.Equal((1, 1), (opened, _frame.Alpha));

        // Only the fade may react: alpha drops to 0, while a position still at zero shows that the
        // slide was left alone.
        choice.StartRoutine(choice.Close(animated: false));
        Assert.Equal((0, Vector3.Zero), (_frame.Alpha, _frame.Transform.LocalPosition));
    }

    [Fact]
    public void A_closed_start_menu_that_changes_its_mode_stays_closed_with_the_old_part_back_in_place()
    {
        var (cards, buttons) = (_frame.Append(new Widget()), _frame.Append(new Widget()));
        var menu = new UIStartMenuAnimate(new(buttons, UISlideAnimate.Type.Bottom), new(cards), new(buttons));
        menu.Close();

        // Closing in the first mode slides the buttons away. The change of mode has to put them
        // back at zero without making them visible, or a later fade would play off screen.
        menu.SetMode(UIStartMenuPresenter.AnimationMode.Fade);

        Assert.Equal((Vector3.Zero, 0, 0), (buttons.Transform.LocalPosition, cards.Alpha, buttons.Alpha));
    }

    [Fact]
    public void A_toast_shows_for_its_time_and_catches_up_on_what_it_was_told_while_hidden()
    {
        var toast = _frame.SceneObject.Add(new UIToastPresenter(fadeDuration: 0.25f, showDuration: 2));

        toast.ShowDelay();
        // A fade of 0.25 s and a show time of 2 s put the start of the fade-out at 2.25 s and its
        // end at 2.5 s, so the toast is full at 2.2 s and gone at 2.6 s.
        _host.RunFor(2.2f);
        Assert.Equal(1, toast.Alpha);
        _host.RunFor(0.4f);
        Assert.Equal(0, toast.Alpha);

        _frame.IsVisible = false;
        toast.ShowAnimated();
        _frame.IsVisible = true;
        // No host step has run since the frame became visible again, so the missed request is
        // caught up at once and not faded in.
        Assert.Equal(1, toast.Alpha);

        toast.ShowDelay();
        toast.Hide();
        // One second is shorter than the show time of 2 s, so an alpha of 0 comes from Hide and
        // not from the toast running out.
        _host.RunFor(1);
        Assert.Equal(0, toast.Alpha);
    }

    [Fact]
    public void A_spinner_turns_clockwise_until_it_is_disabled()
    {
        var spinner = _frame.SceneObject.Add(new UISpinner(duration: 2));
        _host.RunFor(2.5f);
        spinner.Enabled = false;
        _host.RunFor(0.3f);

        // One turn in 2 s is 180 degrees a second, so 2.5 s gives 450, which is 90 past a full
        // turn and negative because it is clockwise. Turning on for the 0.3 s after disabling
        // would add 54 degrees and leave the range.
        Assert.InRange(_frame.Transform.LocalRotation.ToDegrees().Z, -97, -83);
    }

    [Fact]
    public void An_incentive_pulses_its_objects_in_turn()
    {
        Transform[] objects = [_frame.Append(new Widget()).Transform, _frame.Append(new Widget()).Transform];
        _frame.Carrying(new IncentiveToClick(objects));

        foreach (var turn in (int[])[0, 1, 0])
        {
            _host.RunUntil(() => objects.Any(pulsed => pulsed.LocalScale.X > 1.03f));
            // With two objects, 1 - turn is the index of the one that must rest while the other
            // pulses.
            Assert.Equal(1, objects[1 - turn].LocalScale.X);
            _host.RunFor(1);
        }
    }

    [Fact]
    public void A_pop_up_overshoots_comes_to_rest_early_and_calls_back_at_its_duration()
    {
        var (popUp, isDone) = (_frame.SceneObject.Add(new PopUpAnimation(_frame.Transform)), false);
        popUp.PopUpIn(() => isDone = true);

        _host.Step(16);
        Assert.Equal(1.2f, _frame.Transform.LocalScale.X, tolerance: 0.03f);
        // By step 36 the scale is exactly 1 again but the callback is still due; it comes within
        // the next 10 steps.
        _host.Step(20);
        Assert.Equal((1, false), (_frame.Transform.LocalScale.X, isDone));
        _host.Step(10);
        Assert.True(isDone);
    }
}
