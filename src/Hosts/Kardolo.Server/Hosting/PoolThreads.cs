namespace Kardolo.Server.Hosting;

/// <summary>
/// Has the pool keep several threads for each core at hand. When a process dies, its players all come back to the others
/// within seconds, and their TLS handshakes, of a millisecond or more each, fill the queue of the pool's work. The pool,
/// finding that more threads do no more work on busy cores, stays at one a core, and every move of the tables already
/// there waits behind the handshakes: for a second and more at a thousand tables. With more threads than cores, the
/// cores are shared among them instead, and a move waits for a slice of a core rather than for the queue.
/// </summary>
public static class PoolThreads
{
    public const int PerCore = 4;

    /// <summary>Never lowers what the host has set.</summary>
    public static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, PerCore * Environment.ProcessorCount), completions);
    }
}
