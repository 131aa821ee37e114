/*
 * Empties SDL's event queue on each Poll: a quit goes to the engine, an exposed or restored window
 * invalidates the screen, and the rest becomes input events or is dropped. Mouse positions are
 * scaled from window units to pixels, touches from fractions of the window, and both are flipped
 * so that y counts up from the bottom. The state of the left button is remembered from one poll to
 * the next.
 */
using System.Numerics;
using Kardolo.Engine;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Kardolo.Desktop.Windowing;

/// <summary>Turns the window system's events into the engine's.</summary>
internal sealed unsafe class EventPump(Window window)
{
    /// <summary>
    /// Left of and below the picture, since y counts up from its bottom edge.
    /// </summary>
    private static readonly Vector2 Outside = new(-1, -1);

    /// <summary>
    /// Follows the left button alone, as Translate lets no other through. While it is true, leaving
    /// the window sends no move to Outside, so a drag keeps its last position.
    /// </summary>
    private bool _isButtonDown;

    public void Poll(Queue<InputEvent> events)
    {
        SDL_Event raw;
        while (SDL_PollEvent(&raw))
        {
            if (raw.Type is SDL_EVENT_QUIT)
                GameEngine.Quit();
            else if (raw.Type is SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_RESTORED)
                Screen.Invalidate();
            else if (Translate(raw) is { } input)
                events.Enqueue(input);
        }
    }

    private InputEvent? Translate(in SDL_Event raw) => raw.Type switch
    {
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when raw.button.Button == SDLButton.SDL_BUTTON_LEFT =>
            Button(raw.button),
        SDL_EVENT_MOUSE_MOTION => Motion(raw.motion),
        SDL_EVENT_MOUSE_WHEEL =>
            new WheelEvent(MousePoint(raw.wheel.mouse_x, raw.wheel.mouse_y), new Vector2(raw.wheel.x, raw.wheel.y)),

        // Nothing stays lit under a mouse that has gone.
        SDL_EVENT_WINDOW_MOUSE_LEAVE when !_isButtonDown => new PointerEvent(PointerPhase.Move, PointerEvent.MouseId, Outside),

        SDL_EVENT_FINGER_DOWN => Touch(PointerPhase.Down, raw.tfinger),
        SDL_EVENT_FINGER_MOTION => Touch(PointerPhase.Move, raw.tfinger),
        SDL_EVENT_FINGER_UP => Touch(PointerPhase.Up, raw.tfinger),
        SDL_EVENT_FINGER_CANCELED => Touch(PointerPhase.Cancel, raw.tfinger),

        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP => KeyMap.Translate(raw.key),
        SDL_EVENT_TEXT_INPUT when raw.text.GetText() is { } text => new TextEvent(text),
        SDL_EVENT_WINDOW_FOCUS_LOST => new FocusLostEvent(),
        _ => null,
    };

    private PointerEvent Button(in SDL_MouseButtonEvent button)
    {
        _isButtonDown = button.down;
        var phase = _isButtonDown ? PointerPhase.Down : PointerPhase.Up;
        return new PointerEvent(phase, PointerEvent.MouseId, MousePoint(button.x, button.y));
    }

    /// <summary>
    /// The movement is a difference, so its y only changes sign; the window's height comes in for
    /// positions alone.
    /// </summary>
    private PointerEvent Motion(in SDL_MouseMotionEvent motion) => new(
        PointerPhase.Move,
        PointerEvent.MouseId,
        MousePoint(motion.x, motion.y),
        new Vector2(motion.xrel, -motion.yrel) * window.PixelsPerUnit);

    /// <summary>
    /// With 2 pixels per unit and a window 1200 pixels high, the mouse at (50, 100) becomes (100,
    /// 1000).
    /// </summary>
    private Vector2 MousePoint(float x, float y) =>
        new(x * window.PixelsPerUnit, window.Metrics.Height - y * window.PixelsPerUnit);

    /// <summary>Touches come as fractions of the window, from the top left.</summary>
    private static PointerEvent Touch(PointerPhase phase, in SDL_TouchFingerEvent touch) => new(
        phase,
        (int)((ulong)touch.fingerID & int.MaxValue),
        new Vector2(touch.x, 1 - touch.y) * Screen.Size,
        new Vector2(touch.dx, -touch.dy) * Screen.Size);
}
