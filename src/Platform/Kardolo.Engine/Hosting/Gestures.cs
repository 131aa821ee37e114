using System.Numerics;
using Kardolo.Engine.Input;

namespace Kardolo.Engine.Hosting;

/// <summary>
/// A player's hands for the headless host. Each gesture steps the frames it takes, and positions are screen pixels
/// from the bottom left.
/// </summary>
public static class Gestures
{
    /// <summary>Hovers, or drags if the button is down, in a straight line over so many frames.</summary>
    public static void MoveTo(this HeadlessHost host, Vector2 position, int frames = 1)
    {
        var from = Pointer.Position;
        for (var frame = 1; frame <= frames; frame++)
            host.Mouse(PointerPhase.Move, Vector2.Lerp(from, position, (float)frame / frames));
    }

    public static void Press(this HeadlessHost host, Vector2 position)
    {
        host.MoveTo(position);
        host.Mouse(PointerPhase.Down, position);
    }

    /// <summary>Lets go, and steps until the world has seen the finger lift.</summary>
    public static void Release(this HeadlessHost host)
    {
        host.Mouse(PointerPhase.Up, Pointer.Position);
        host.RunUntil(() => !Pointer.HasStrokes);
    }

    public static void Click(this HeadlessHost host, Vector2 position)
    {
        host.Press(position);
        host.Release();
    }

    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 12)
    {
        host.Press(from);
        host.MoveTo(to, frames);
        host.Release();
    }

    /// <summary>Turns the wheel; positive notches turn it away from the player.</summary>
    public static void Scroll(this HeadlessHost host, Vector2 position, float notches)
    {
        host.MoveTo(position);
        host.Perform(new WheelEvent(position, new Vector2(0, notches)));
    }

    public static void PressKey(this HeadlessHost host, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        host.Perform(new KeyEvent(key, IsDown: true, modifiers));
        host.Perform(new KeyEvent(key, IsDown: false, modifiers));
    }

    public static void Type(this HeadlessHost host, string text)
    {
        foreach (var character in text.EnumerateRunes())
            host.Perform(new TextEvent(character.ToString()));
    }

    private static void Mouse(this HeadlessHost host, PointerPhase phase, Vector2 position) =>
        host.Perform(new PointerEvent(phase, PointerEvent.MouseId, position, position - Pointer.Position));

    private static void Perform(this HeadlessHost host, InputEvent input)
    {
        host.Send(input);
        host.Step();
    }
}
