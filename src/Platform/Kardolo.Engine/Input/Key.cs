namespace Kardolo.Engine.Input;

/// <summary>The keys that do something by themselves. Characters arrive as text.</summary>
public enum Key
{
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The key of the system's shortcuts: Control, or Command.</summary>
    Control = 2,

    Alt = 4,
}
