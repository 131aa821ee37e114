namespace Kardolo.Engine.Input;

/// <summary>The keys as this frame sees them, less the presses that an overlay took.</summary>
public static class Keyboard
{
    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>Set while a field takes text, so that the system composes characters and sends them.</summary>
    public static bool WantsText
    {
        get => Current.Value.WantsText;
        set => Current.Value.WantsText = value;
    }

    public static bool IsDown(Key key) => Current.Value.Held.Contains(key);

    /// <summary>True for the one frame in which the key went down, even if it is already up again.</summary>
    public static bool WasPressed(Key key) => Current.Value.Pressed.Contains(key);

    internal static void BeginFrame() => Current.Value.Pressed.Clear();

    internal static void Apply(KeyEvent key, bool isClaimed)
    {
        var state = Current.Value;
        if (!key.IsDown)
            state.Held.Remove(key.Key);
        else if (!isClaimed && !key.IsRepeat && state.Held.Add(key.Key))
            state.Pressed.Add(key.Key);
    }

    internal static void ReleaseAll() => Current.Value.Held.Clear();

    private sealed class State
    {
        public readonly HashSet<Key> Held = [];
        public readonly HashSet<Key> Pressed = [];
        public bool WantsText;
    }
}
