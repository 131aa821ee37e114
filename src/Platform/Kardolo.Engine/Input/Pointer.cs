using System.Numerics;

namespace Kardolo.Engine.Input;

public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}

/// <summary>The mouse and the touches as this frame sees them, in screen pixels from the bottom left.</summary>
public static class Pointer
{
    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>The presses that belong to the world, oldest first. A press that an overlay took is never among them.</summary>
    public static IReadOnlyList<Finger> Fingers => Current.Value.Tracker.Fingers;

    /// <summary>Where the mouse or the latest touch was last seen, pressed or not.</summary>
    public static Vector2 Position => Current.Value.Position;

    /// <summary>Whether anything is pressed, on the world or on an overlay.</summary>
    public static bool IsDown => Current.Value.Held.Count > 0;

    public static bool WasPressed => Current.Value.WasPressed;

    public static bool WasReleased => Current.Value.WasReleased;

    public static CursorShape Cursor
    {
        get => Current.Value.Cursor;
        set => Current.Value.Cursor = value;
    }

    /// <summary>Whether a press is still being shown to the world, or waiting to be.</summary>
    internal static bool HasStrokes => Current.Value.Tracker.HasStrokes;

    internal static void BeginFrame() => (Current.Value.WasPressed, Current.Value.WasReleased) = (false, false);

    internal static void Apply(PointerEvent pointer, bool isClaimed)
    {
        var state = Current.Value;
        state.Position = pointer.Position;
        switch (pointer.Phase)
        {
            case PointerPhase.Down:
                state.Held[pointer.Id] = pointer.Position;
                state.WasPressed = true;
                if (!isClaimed)
                    state.Tracker.Press(pointer.Id, pointer.Position);
                break;
            case PointerPhase.Move when state.Held.ContainsKey(pointer.Id):
                state.Held[pointer.Id] = pointer.Position;
                state.Tracker.Move(pointer.Id, pointer.Position);
                break;
            case PointerPhase.Up or PointerPhase.Cancel when state.Held.Remove(pointer.Id):
                state.WasReleased = true;
                state.Tracker.Release(pointer.Id, pointer.Position);
                break;
        }
    }

    internal static void PublishFingers() => Current.Value.Tracker.Advance();

    /// <summary>The events that would end every press.</summary>
    internal static PointerEvent[] Cancellations() =>
        [.. Current.Value.Held.Select(held => new PointerEvent(PointerPhase.Cancel, held.Key, held.Value))];

    private sealed class State
    {
        public readonly FingerTracker Tracker = new();
        public readonly Dictionary<int, Vector2> Held = [];
        public Vector2 Position;
        public bool WasPressed;
        public bool WasReleased;
        public CursorShape Cursor;
    }
}
