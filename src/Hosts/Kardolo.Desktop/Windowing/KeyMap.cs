/*
 * Looks an SDL keycode up in a fixed table and folds the held modifiers into the engine's flags; a
 * key outside the table gives null, which EventPump drops.
 */
using Kardolo.Engine.Input;
using SDL;
using static SDL.SDL_Keycode;

namespace Kardolo.Desktop.Windowing;

/// <summary>The window system's keys in the engine's terms.</summary>
internal static class KeyMap
{
    /// <summary>
    /// On macOS the Command key is reported as Control, so shortcuts need no case of their own
    /// there.
    /// </summary>
    private static readonly SDL_Keymod ShortcutKey =
        OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;

    /// <summary>None for a key that does nothing by itself.</summary>
    public static KeyEvent? Translate(in SDL_KeyboardEvent raw) =>
        KeyOf(raw.key) is { } key ? new KeyEvent(key, raw.down, ModifiersOf(raw.mod), raw.repeat) : null;

    /// <summary>
    /// Letters outside this table still reach the game when typed, as the TextEvent that EventPump
    /// makes.
    /// </summary>
    private static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_A => Key.A,
        SDLK_C => Key.C,
        SDLK_V => Key.V,
        SDLK_X => Key.X,
        _ => null,
    };

    private static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        return When(SDL_Keymod.SDL_KMOD_SHIFT, KeyModifiers.Shift)
            | When(ShortcutKey, KeyModifiers.Control)
            | When(SDL_Keymod.SDL_KMOD_ALT, KeyModifiers.Alt);

        // SHIFT, CTRL, ALT and GUI each join a left and a right bit, so one shared bit is enough:
        // right Shift alone counts as Shift.
        KeyModifiers When(SDL_Keymod keys, KeyModifiers modifier) => (held & keys) != 0 ? modifier : KeyModifiers.None;
    }
}
