using System.Collections.Concurrent;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Timing;

/// <summary>
/// The thread that runs the frames. Whatever is posted to it, the continuation of every task awaited on it included,
/// runs at the start of the next frame.
/// </summary>
public static class MainThread
{
    private static readonly EngineLocal<FrameContext> Current = new(() => new FrameContext());

    public static SynchronizationContext Context => Current.Value;

    /// <summary>May be called from any thread.</summary>
    public static void Post(Action action) => Context.Post(_ => action(), null);

    internal static void RunPosted() => Current.Value.RunPosted();

    private sealed class FrameContext : SynchronizationContext
    {
        private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();

        public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

        public override void Send(SendOrPostCallback d, object? state) =>
            throw new NotSupportedException("No thread may block on a frame; post the work instead.");

        public override SynchronizationContext CreateCopy() => this;

        public void RunPosted()
        {
            // What is posted meanwhile waits a frame, or a loop that yields would never let this one end.
            for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
                Faults.Guard(work, static work => work.Callback(work.State));
        }
    }
}
