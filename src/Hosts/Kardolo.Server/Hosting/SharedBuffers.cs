namespace Kardolo.Server.Hosting;

/// <summary>
/// Lets the process's shared pool of arrays keep the buffers of thousands of connections. Each message in or out passes
/// through buffers of 4 KB from that pool, and by default it keeps 32 of a size for each core: at 4,000 tables most of
/// them fell out of it, some 500 MB of garbage a second, and the collector ran without pause.
/// </summary>
public static class SharedBuffers
{
    /// <summary>The pool reads this once, from the environment, when it is first used.</summary>
    public const string Setting = "DOTNET_SYSTEM_BUFFERS_SHAREDARRAYPOOL_MAXARRAYSPERPARTITION";

    /// <summary>
    /// Of each size, for each core. It keeps no more than were in use at once, and lets go of those it has not lent for a
    /// while.
    /// </summary>
    public const string ArraysPerCore = "1024";

    /// <summary>Must come before anything in the process has used the pool; a value from the host wins.</summary>
    public static void Enlarge()
    {
        if (Environment.GetEnvironmentVariable(Setting) is null)
            Environment.SetEnvironmentVariable(Setting, ArraysPerCore);
    }
}
