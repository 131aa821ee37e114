using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Kardolo.Sessions.Waiting;

/// <summary>
/// The pending result of a session step. Whoever awaits it resumes inside the call that completes it. A task does not
/// promise that, and a step that resumed later would miss the events raised in between.
/// </summary>
[AsyncMethodBuilder(typeof(StepBuilder<>))]
public sealed class Step<T> : INotifyCompletion
{
    private Action? _continuation;
    private ExceptionDispatchInfo? _failure;
    private T? _result;

    public bool IsCompleted { get; private set; }

    public Step<T> GetAwaiter() => this;

    public T GetResult()
    {
        Assertions.Assert(IsCompleted, "The step is still running.");
        _failure?.Throw();
        return _result!;
    }

    public void OnCompleted(Action continuation) => _continuation += continuation;

    internal void Complete(T result)
    {
        _result = result;
        Resume();
    }

    internal void Fail(Exception exception)
    {
        _failure = ExceptionDispatchInfo.Capture(exception);
        Resume();
    }

    private void Resume()
    {
        IsCompleted = true;
        _continuation?.Invoke();
    }
}

/// <summary>What the compiler needs in order to let an async method return a <see cref="Step{T}"/>.</summary>
public sealed class StepBuilder<T>
{
    private Action? _moveNext;

    public Step<T> Task { get; } = new();

    public static StepBuilder<T> Create() => new();

    public void Start<TMachine>(ref TMachine machine)
        where TMachine : IAsyncStateMachine => machine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine machine) => _moveNext = machine.MoveNext;

    public void SetResult(T result) => Task.Complete(result);

    public void SetException(Exception exception) => Task.Fail(exception);

    // The first wait moves the state machine to the heap; all later ones must resume that same copy.
    public void AwaitOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion
        where TMachine : IAsyncStateMachine => awaiter.OnCompleted(_moveNext ??= ((IAsyncStateMachine)machine).MoveNext);

    public void AwaitUnsafeOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : ICriticalNotifyCompletion
        where TMachine : IAsyncStateMachine => AwaitOnCompleted(ref awaiter, ref machine);
}
