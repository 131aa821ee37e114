using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Routines;

/// <summary>What a routine waits for before its next step. A routine is an iterator of these.</summary>
public readonly struct Wait
{
    private readonly object? _subject;
    private readonly double _gameTime;

    private Wait(object? subject = null, double gameTime = 0, bool isEndOfFrame = false)
    {
        _subject = subject;
        _gameTime = gameTime;
        IsEndOfFrame = isEndOfFrame;
    }

    public static Wait NextFrame => default;

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame => new(isEndOfFrame: true);

    internal bool IsEndOfFrame { get; }

    internal IEnumerable<Wait>? Steps => _subject as IEnumerable<Wait>;

    /// <summary>Whether the wait is on something that may be over already, and then costs no frame.</summary>
    internal bool IsConditional => _subject is not null;

    internal bool IsOver => _subject switch
    {
        Routine routine => !routine.IsRunning,
        Task task => task.IsCompleted,
        Func<bool> condition => condition(),
        _ => Clock.Time >= _gameTime,
    };

    /// <summary>Seconds of game time from now, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new(gameTime: Clock.Time + seconds);

    /// <summary>Runs other steps as part of this routine, beginning at once.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(steps);

    /// <summary>Until a routine that runs on its own has ended or been stopped.</summary>
    public static Wait For(Routine routine) => new(routine);

    /// <summary>Until a task has ended, however it ended: the routine looks at the outcome itself.</summary>
    public static Wait For(Task task) => new(task);

    public static Wait Until(Func<bool> condition) => new(condition);
}
