using Kardolo.Engine.Routines;

namespace Kardolo.Toolkit.Views.Helpers;

/// <summary>A task that a routine can yield. The routine goes on once the task has ended, however it ended.</summary>
public class YieldTask(Task task)
{
    public Task Task { get; } = task;

    public static implicit operator Wait(YieldTask yielded) => Wait.For(yielded.Task);
}

public sealed class YieldTask<T>(Task<T> task) : YieldTask(task)
{
    public new Task<T> Task => (Task<T>)base.Task;
}

public static class YieldTaskExt
{
    public static YieldTask ToYieldTask(this Task task) => new(task);

    public static YieldTask<T> ToYieldTask<T>(this Task<T> task) => new(task);
}
