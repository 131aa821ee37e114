using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Routines;

/// <summary>Work spread over frames. It ends with its steps, when it is stopped, or when its object is deactivated.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _callStack = new();
    private Wait _wait;
    private int _waitFrame;
    private bool _isStepping;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _callStack.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal bool AwaitsEndOfFrame => _wait.IsEndOfFrame;

    /// <summary>Ends the routine where it stands and runs its <c>finally</c> blocks.</summary>
    public void Stop()
    {
        IsRunning = false;

        // An iterator cannot be disposed from inside itself; the step under way finishes the job.
        while (!_isStepping && _callStack.TryPop(out var steps))
            steps.Dispose();
    }

    internal void Begin() => Faults.Guard(this, static routine => routine.Step());

    internal void Resume() => Faults.Guard(this, static routine => routine.Step(onlyIfDue: true));

    private bool IsDue() => _wait.IsEndOfFrame || ((_wait.IsConditional || Clock.Frame > _waitFrame) && _wait.IsOver);

    private void Step(bool onlyIfDue = false)
    {
        var isWaiting = false;
        _isStepping = true;
        try
        {
            isWaiting = (onlyIfDue && IsRunning && !IsDue()) || RunToNextWait();
        }
        finally
        {
            _isStepping = false;
            if (!isWaiting || !IsRunning)
                Stop();
        }
    }

    private bool RunToNextWait()
    {
        while (IsRunning && _callStack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _callStack.Pop().Dispose();
            }
            else if (steps.Current.Steps is { } inner)
            {
                _callStack.Push(inner.GetEnumerator());
            }
            else if (!steps.Current.IsConditional || !steps.Current.IsOver)
            {
                _wait = steps.Current;
                _waitFrame = Clock.Frame;
                return true;
            }
        }

        return false;
    }
}
