namespace Kardolo.Lockstep.Diagnostics;

public enum SimulationLogLevel
{
    Trace,
    Debug,
    Info,
    Warn,
    Error,
}

/// <summary>The log of code that runs without an engine. Until a host says otherwise, it shows problems on the console.</summary>
public static class SimulationLog
{
    public static Action<SimulationLogLevel, string> Output { get; set; } = static (_, line) => Console.Error.WriteLine(line);

    public static SimulationLogLevel MinLevel { get; set; } = SimulationLogLevel.Warn;

    /// <summary>Ask before building a line that is costly, or that falls in a tick which must not allocate.</summary>
    public static bool Admits(SimulationLogLevel level) => level >= MinLevel;

    public static void Info(string line) => Write(SimulationLogLevel.Info, line);

    public static void Warn(string line) => Write(SimulationLogLevel.Warn, line);

    public static void Error(string line) => Write(SimulationLogLevel.Error, line);

    private static void Write(SimulationLogLevel level, string line)
    {
        if (Admits(level))
            Output(level, line);
    }
}
