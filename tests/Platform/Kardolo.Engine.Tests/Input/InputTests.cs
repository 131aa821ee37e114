/*
 * Checks how pointer, key and focus events sent between frames show up in Pointer and Keyboard
 * once the host steps. Tests send events through Mouse or Host.Send, then call Watch, which steps
 * the host and writes one word per frame, so an expected string reads as a timeline. Panel stands
 * in front of the world to show which events an overlay keeps from it.
 */
using System.Numerics;
using Kardolo.Engine.Input;
using SkiaSharp;
using static Kardolo.Engine.Input.PointerPhase;

namespace Kardolo.Engine.Tests.Input;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void Hovering_is_no_finger_and_a_held_button_is_one()
    {
        Mouse(Move, 1);
        Assert.Equal("-", Watch(1));

        Mouse(Down, 1);
        Mouse(Move, 2);
        // The press gets a frame of its own before the move, and with no release the finger stays
        // at 2.
        Assert.Equal("1 2 2 2 2", Watch(5));
    }

    [Fact]
    public void Strokes_within_one_frame_are_all_shown_come_to_rest_and_have_an_empty_frame_between_them()
    {
        Mouse(Down, 1);
        Mouse(Up, 1);
        Mouse(Down, 2);
        Mouse(Up, 3);

        // A released position shows for three frames. The first stroke presses and lifts at 1, so
        // it takes three in all; the second shows 2, then 3 three times.
        Assert.Equal("1 1 1 - 2 3 3 3 -", Watch(9));
    }

    [Fact]
    public void Touches_are_fingers_side_by_side()
    {
        Host.Send(new PointerEvent(Down, 7, new Vector2(1, 0)));
        Host.Send(new PointerEvent(Down, 8, new Vector2(2, 0)));
        Assert.Equal("1+2", Watch(1));

        Host.Send(new PointerEvent(Up, 7, new Vector2(1, 0)));
        Assert.Equal("1+2 1+2 1+2 2", Watch(4));
    }

    [Fact]
    public void Losing_focus_lifts_the_finger_and_releases_the_keys()
    {
        Mouse(Down, 1);
        Host.Send(new KeyEvent(Key.Space, IsDown: true));
        Host.Step();

        Host.Send(new FocusLostEvent());

        // No Up event is sent, yet the finger ends as after a release, three frames later.
        Assert.Equal("1 1 1 -", Watch(4));
        Assert.False(Keyboard.IsDown(Key.Space) || Pointer.IsDown);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_pressed_for_exactly_that_frame()
    {
        Host.Send(new KeyEvent(Key.Escape, IsDown: true));
        Host.Send(new KeyEvent(Key.Escape, IsDown: false));
        Host.Step();
        Assert.True(Keyboard.WasPressed(Key.Escape));

        Host.Step();
        Assert.False(Keyboard.WasPressed(Key.Escape));
    }

    [Fact]
    public void What_begins_on_an_overlay_never_reaches_the_world_but_what_ends_on_one_still_ends()
    {
        Overlays.Add(new Panel(left: 5));

        // The panel covers x from 5 on, so the press at 6 starts no finger and the release at 1
        // has none to end.
        Mouse(Down, 6);
        Mouse(Up, 1);
        Host.Send(new KeyEvent(Key.Escape, IsDown: true));
        Assert.Equal("-", Watch(1));
        Assert.False(Keyboard.WasPressed(Key.Escape));

        Mouse(Down, 1);
        Mouse(Up, 6);
        Assert.Equal("1 6 6 6 -", Watch(5));
    }

    private void Mouse(PointerPhase phase, float x) =>
        Host.Send(new PointerEvent(phase, PointerEvent.MouseId, new Vector2(x, 0)));

    /// <summary>For each frame, the x of its fingers, or a dash.</summary>
    private string Watch(int frames) => string.Join(' ', Enumerable.Range(0, frames).Select(_ =>
    {
        // Select is lazy, so each step runs just before its own frame is read.
        Host.Step();
        return Pointer.Fingers is [] ? "-" : string.Join('+', Pointer.Fingers.Select(finger => finger.Position.X));
    }));

    private sealed class Panel(float left) : IOverlay
    {
        /// <summary>
        /// An event that is not a pointer event makes the first test true, so keys are taken
        /// whatever the panel's place.
        /// </summary>
        public bool Handle(InputEvent input) => input is not PointerEvent pointer || pointer.Position.X >= left;

        public void Draw(SKCanvas canvas) { }
    }
}
