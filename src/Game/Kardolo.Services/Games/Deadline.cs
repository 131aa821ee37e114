using Kardolo.Engine.Timing;

namespace Kardolo.Services.Games;

/// <summary>A time-out, running from its creation, under which one or more platform callbacks are awaited.</summary>
internal sealed class Deadline(TimeSpan timeout) : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private readonly CancellationTokenSource _cancellation = new(timeout, Clock.Provider);

    /// <summary>Makes the call and polls for its answer, which may come from any thread. A late answer is dropped.</summary>
    /// <exception cref="OperationCanceledException">The time ran out.</exception>
    public async Task<T> Await<T>(Action<Action<T>> call)
    {
        var answer = new TaskCompletionSource<T>();
        call(value => answer.TrySetResult(value));
        while (!answer.Task.IsCompleted)
            await Task.Delay(PollInterval, Clock.Provider, _cancellation.Token);

        return await answer.Task;
    }

    public void Dispose() => _cancellation.Dispose();
}
