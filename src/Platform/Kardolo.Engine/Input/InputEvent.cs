using System.Numerics;

namespace Kardolo.Engine.Input;

/// <summary>Something the player did. Positions are in screen pixels from the bottom left.</summary>
public abstract record InputEvent;

public enum PointerPhase
{
    Down,

    /// <summary>The pointer moved, whether it is pressed or only hovering.</summary>
    Move,

    Up,

    /// <summary>The press ends without meaning anything, as when the window loses focus.</summary>
    Cancel,
}

/// <summary>The mouse with its left button, or one touch.</summary>
public sealed record PointerEvent(PointerPhase Phase, int Id, Vector2 Position, Vector2 Delta = default) : InputEvent
{
    public const int MouseId = -1;
}

/// <summary>A turn of the wheel in notches: y is positive away from the player, x to the right.</summary>
public sealed record WheelEvent(Vector2 Position, Vector2 Delta) : InputEvent;

public sealed record KeyEvent(Key Key, bool IsDown, KeyModifiers Modifiers = default, bool IsRepeat = false) : InputEvent;

/// <summary>Characters that the keyboard's layout or input method has finished composing.</summary>
public sealed record TextEvent(string Text) : InputEvent;

/// <summary>The window lost the keyboard and will not hear of releases.</summary>
public sealed record FocusLostEvent : InputEvent;
