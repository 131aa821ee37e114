/*
 * Keeps one list of routines in start order. Start runs a routine's first steps at once;
 * afterwards ResumeDue serves the ordinary waits and ResumeAtEndOfFrame those for the end of the
 * frame. Stopped routines stay listed until the latter sweeps them out.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Routines;

/// <summary>Resumes the waiting routines each frame, in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private static readonly EngineLocal<RoutineScheduler> Local = new(() => new RoutineScheduler());

    private readonly List<Routine> _routines = [];

    public static RoutineScheduler Current => Local.Value;

    public Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.SceneObject.IsActiveInHierarchy)
        {
            EngineLog.Warning($"A routine cannot start on '{owner.Name}', which is inactive.", owner);
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so that StopAll reaches it even if that step deactivates
        // the owner.
        _routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Stopping runs finally blocks, which may start routines and lengthen the list; an index
        // tolerates that where an enumerator would throw.
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
                Faults.Guard(_routines[i], static routine => routine.Stop());
        }
    }

    public void ResumeDue() => Resume(atEndOfFrame: false);

    public void ResumeAtEndOfFrame()
    {
        Resume(atEndOfFrame: true);
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Resume(bool atEndOfFrame)
    {
        // Routines started during the pass have just had their step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            if (_routines[i].AwaitsEndOfFrame == atEndOfFrame)
                _routines[i].Resume();
        }
    }
}
