/*
 * Plays fades, slides and animator layers on the headless host and checks where they stand
 * part-way and at the end. Time moves only when a test steps the host, 15 steps making a quarter
 * of a second, so positions in mid-movement can be foretold.
 */
using System.Numerics;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.Toolkit.Views.Tests;

public class AnimationTests : ViewTest
{
    /// <summary>
    /// An even fade would stand at 0.25 after a quarter of its time; 0.16 shows the slow start, and
    /// 0.84 is its mirror image. A duration of zero is at its end already.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0.16f, 1)]
    [InlineData(false, 1, 0.84f, 0)]
    [InlineData(false, 0, 0, 0)]
    public void A_fade_eases_to_exactly_its_end(bool fadesIn, float duration, float afterAQuarterSecond, float end)
    {
        var fade = Canvas.SceneObject.Add(new AnimFade(duration));
        Host.Step();

        var routine = fade.StartRoutine(fadesIn ? fade.FadeIn() : fade.FadeOut());
        Host.Step(14);
        Assert.Equal(afterAQuarterSecond, Canvas.Alpha, tolerance: 0.01f);

        Host.RunUntil(() => !routine.IsRunning);
        // No tolerance here: the last step must land on the end value itself.
        Assert.Equal(end, Canvas.Alpha);
    }

    [Fact]
    public void A_panel_slides_down_from_above_the_screen_fills_it_and_leaves_the_same_way()
    {
        var (panel, calls) = (Canvas.Append(new Widget()), 0);

        Canvas.StartRoutine(panel.SlideCenterCoroutine(() => calls++, 0.5f));
        // Starting the routine already places the panel, before any step. Its lower edge is at
        // 720, the top of the screen, so nothing of it shows yet.
        Assert.Equal(720, panel.ScreenCorners()[0].Y);
        Host.Step(15);
        Assert.Equal(360, panel.ScreenCorners()[0].Y, tolerance: 1);
        Host.RunFor(0.5f);
        // The callback has run once, after the slide, and the panel reaches from corner to corner.
        Assert.Equal((1, Vector2.Zero, Vector2.One), (calls, panel.ScreenCorners()[0], panel.AnchorMax));

        Canvas.StartRoutine(panel.SlideUpCoroutine(() => calls++, 0.5f));
        Host.RunFor(0.6f);
        Assert.Equal((2, 720), (calls, panel.ScreenCorners()[0].Y));
    }

    [Fact]
    public void Anchors_and_pivot_can_change_while_the_widget_stays_put()
    {
        var widget = Canvas.Append(new Widget { SizeDelta = new Vector2(200, 100) }.At(Anchor.TopLeft, 40, -30));
        var corners = widget.ScreenCorners();

        // Offsets and size are measured from the anchors and the pivot, so both calls must work
        // them out anew to keep the corners in place.
        widget.SetAnchors(new Vector2(0.25f, 0), new Vector2(0.75f, 0.5f), positionStays: true);
        widget.SetPivot(Anchor.BottomRight, positionStays: true);

        Assert.Equal(corners, widget.ScreenCorners());
    }

    [Theory]
    [InlineData(0, 1.0, 1.15)]
    [InlineData(0.25f, 0.29, 0.36)]
    public void Waiting_for_an_animation_ends_with_it_or_with_the_time_limit(float maxTime, double earliest, double latest)
    {
        var animator = Canvas.SceneObject.Add(new SwitchAnimator(new SwitchLayer("IsOpen", 1, _ => { })));
        var opening = SwitchAnimator.StateHash("IsOpen", true);
        // The wait starts before the animation does, so it must not take "not playing yet" for
        // "finished". A limit of 0 means none: that case lasts the full second, while 0.25 ends
        // the wait with the animation still playing.
        var routine = animator.StartRoutine(animator.WaitUntilFinished(opening, 0, maxTime));
        animator.SetBool("IsOpen", true);

        Host.RunUntil(() => !routine.IsRunning);

        Assert.InRange(Clock.Time, earliest, latest);
        Assert.Equal(maxTime > 0, animator.IsPlaying(opening, 0));
    }
}
