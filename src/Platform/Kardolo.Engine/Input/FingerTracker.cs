using System.Numerics;

namespace Kardolo.Engine.Input;

/// <summary>One press on the world: the mouse with its left button held, or a touch.</summary>
public readonly record struct Finger(int Id, Vector2 Position);

/// <summary>
/// Turns pointer events into a list that can be polled once a frame without missing anything. However quick a stroke
/// was, it is shown where it began, then at rest where it ended, and an empty frame parts it from the next.
/// </summary>
internal sealed class FingerTracker
{
    /// <summary>One frame to arrive and two at rest: a drop counts only where a finger has come to rest.</summary>
    private const int FramesAtRelease = 3;

    private readonly List<Stroke> _strokes = [];
    private readonly List<Finger> _fingers = [];

    public IReadOnlyList<Finger> Fingers => _fingers;

    public bool HasStrokes => _strokes.Count > 0;

    public void Press(int id, Vector2 position)
    {
        // A release can go missing while another window holds the pointer.
        Held(id)?.IsReleased = true;
        _strokes.Add(new Stroke(id, position));
    }

    public void Move(int id, Vector2 position) => Held(id)?.Position = position;

    public void Release(int id, Vector2 position)
    {
        Move(id, position);
        Held(id)?.IsReleased = true;
    }

    public void Advance()
    {
        _fingers.Clear();
        var mayBegin = _strokes.RemoveAll(static stroke => stroke.FramesReleased == FramesAtRelease) == 0;
        foreach (var stroke in _strokes)
        {
            if (stroke.HasBegun || mayBegin)
                _fingers.Add(stroke.Show());
            mayBegin &= !stroke.IsReleased;
        }
    }

    private Stroke? Held(int id) => _strokes.Find(stroke => stroke.Id == id && !stroke.IsReleased);

    private sealed class Stroke(int id, Vector2 start)
    {
        private readonly Vector2 _start = start;

        public int Id { get; } = id;

        public Vector2 Position { get; set; } = start;

        public bool IsReleased { get; set; }

        public bool HasBegun { get; private set; }

        public int FramesReleased { get; private set; }

        public Finger Show()
        {
            var position = HasBegun ? Position : _start;
            HasBegun = true;
            if (IsReleased && position == Position)
                FramesReleased++;
            return new Finger(Id, position);
        }
    }
}
