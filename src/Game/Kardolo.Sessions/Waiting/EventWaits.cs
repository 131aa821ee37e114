namespace Kardolo.Sessions.Waiting;

/// <summary>
/// The steps that are waiting for an event. Nothing is queued: an event that no wait accepts is lost. A wait ends only
/// inside a call on the main thread, time-outs included, so a step has made its next wait before the next event comes.
/// </summary>
internal sealed class EventWaits(TimeProvider time)
{
    private readonly List<Wait> _waits = [];

    public bool Any => _waits.Count > 0;

    public Step<Event> WaitForEvent(params EventType[] types) => WaitForEvent(e => types.Contains(e.Type));

    public async Step<Event> WaitForEvent(Func<Event, bool> predicate) =>
        await WaitForEvent(predicate, timeout: null) ?? throw new InvalidOperationException("Unreachable");

    /// <summary>Gives none when the time runs out first.</summary>
    public Step<Event?> WaitForEvent(Func<Event, bool> predicate, TimeSpan? timeout)
    {
        var wait = new Wait(predicate, time.GetTimestamp(), timeout, new Step<Event?>());
        _waits.Add(wait);
        return wait.Step;
    }

    public void RaiseEvent(EventType type, object? data = null)
    {
        var raised = new Event(type, data);
        End(wait => wait.Accepts(raised), step => step.Complete(raised));
    }

    /// <summary>Makes the waiting steps throw, which ends their task as an unexpected error.</summary>
    public void Fail(Exception exception) => End(_ => true, step => step.Fail(exception));

    public void ExpireOverdue()
    {
        foreach (var wait in _waits)
        {
            if (IsOverdue(wait))
            {
                End(IsOverdue, step => step.Complete(null));
                return;
            }
        }
    }

    private bool IsOverdue(Wait wait) => time.GetElapsedTime(wait.Started) >= wait.Timeout;

    // Chosen before any is resumed: a wait that a resumed step makes is not ended by the same event.
    private void End(Predicate<Wait> chosen, Action<Step<Event?>> end)
    {
        foreach (var wait in _waits.FindAll(chosen).Where(_waits.Remove))
            end(wait.Step);
    }

    private sealed record Wait(Func<Event, bool> Accepts, long Started, TimeSpan? Timeout, Step<Event?> Step);
}
