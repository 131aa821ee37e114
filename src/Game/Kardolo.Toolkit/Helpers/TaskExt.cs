namespace Kardolo.Toolkit.Helpers;

/// <summary>Waiting by polling, for conditions that raise no event.</summary>
public static class TaskExt
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(25);

    /// <summary>Waits for as long as the callback answers true, and completes once it answers false.</summary>
    public static Task WaitUntil(Func<bool> callback, CancellationToken cancelToken = default) =>
        WaitUntil(callback, TimeProvider.System, cancelToken);

    /// <inheritdoc cref="WaitUntil(Func{bool}, CancellationToken)"/>
    public static async Task WaitUntil(Func<bool> callback, TimeProvider clock, CancellationToken cancelToken = default)
    {
        while (callback())
            await Task.Delay(PollInterval, clock, cancelToken);
    }
}
