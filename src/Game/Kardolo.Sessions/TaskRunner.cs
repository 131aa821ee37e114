using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions;

/// <summary>Runs one session task at a time, and sees to it that each ends clean and is reported exactly once.</summary>
internal sealed class TaskRunner(Session session, Action<Result> finished)
{
    // A listener can reach the controller before the task's first wait has returned it.
    public bool IsRunning { get; private set; }

    public Step<Result>? CurrentTask { get; private set; }

    public void RunAsyncTask(string taskName, Func<Step<Result>> taskFn)
    {
        Assertions.Assert(!IsRunning, "Game manager is already running");

        Log.Info?.Write("{0} start", taskName);
        if (session.State.Active)
            Log.Error?.WriteValue("State is active at game start.", "state", session.State);

        IsRunning = true;
        session.ErrorInfo = null;
        var task = CurrentTask = Guarded(taskFn);

        if (task.IsCompleted)
            End(taskName, task.GetResult());
        else
            task.OnCompleted(() => End(taskName, task.GetResult()));
    }

    private static void Attempt(Action action, string failureFormat)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error?.Write(failureFormat, exception);
        }
    }

    private async Step<Result> Guarded(Func<Step<Result>> taskFn)
    {
        try
        {
            var result = await taskFn();
            if (session.State.Active)
                Log.Error?.WriteValue("State is active at game end.", "state", session.State);
            return result;
        }
        catch (Exception exception)
        {
            return Result.Faulted(new Error(ErrorType.UnexpectedError, [new("exception", exception)], session.StateHistory));
        }
    }

    private void End(string taskName, Result result)
    {
        if (result.Error?.Type == ErrorType.UnexpectedError)
            TearDown();

        foreach (var complaint in LooseEnds())
            Log.Error?.Write(complaint);

        (IsRunning, CurrentTask, session.ErrorInfo) = (false, null, null);
        // An expected failure was logged where it arose; an unexpected one is told here for the first time.
        var isUnexpected = result.Error?.Type == ErrorType.UnexpectedError;
        (isUnexpected ? Log.Error : Log.Info)?.Write("{0} end. result: {1}", taskName, result);
        if (isUnexpected && result.Error is { } unexpected)
            LogHistory(unexpected);
        Attempt(() => finished(result), "FinishedEvent event handler failed with exception. exception: {0}");
    }

    // Listeners run in here, and whatever they throw, the end of the task must still be reported.
    private void TearDown()
    {
        const string Failure = "A listener failed during the teardown. exception: {0}";

        Attempt(session.StopSimulation, Failure);

        // The client may be in the middle of its callbacks, and the rest of them must not reach the next task.
        session.RunningClient?.RemoveCallbackTarget(session.ClientEvents);
        session.RunningClient?.Disconnect(DisconnectCause.ClientLogic);
        session.RunningClient = null;
        Attempt(() => session.SetNextState(new State()), Failure);
    }

    private IEnumerable<string> LooseEnds()
    {
        if (session.State.Active)
            yield return "Play finished, but state didn't become inactive.";
        else if (session.FrameAtWhichStateWasSetInactive != session.FrameNumber)
            yield return "Play finished and state is inactive, but didn't become inactive in current frame just before "
                + "sending FinishedEvent.";

        if (session.Events.Any)
            yield return "Play finished, but still something is waiting for events";
        if (session.RunningClient is not null)
            yield return "Play finished, but network client wasn't released.";
        if (session.Simulation is not null)
            yield return "Play finished, but simulation runner wasn't released.";
    }
}
