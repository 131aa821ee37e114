namespace Kardolo.Lockstep.Diagnostics;

public enum SimulationLogLevel
{
    Trace,
    Debug,
    Info,
    Warn,
    Error,
}

/// <summary>The log of code that runs without an engine. Until a host redirects it, only problems are shown.</summary>
public static class SimulationLog
{
    public static Action<SimulationLogLevel, string> Output { get; set; } = WriteProblemsToConsole;

    public static void Trace(string line) => Output(SimulationLogLevel.Trace, line);

    public static void Debug(string line) => Output(SimulationLogLevel.Debug, line);

    public static void Info(string line) => Output(SimulationLogLevel.Info, line);

    public static void Warn(string line) => Output(SimulationLogLevel.Warn, line);

    public static void Error(string line) => Output(SimulationLogLevel.Error, line);

    private static void WriteProblemsToConsole(SimulationLogLevel level, string line)
    {
        if (level >= SimulationLogLevel.Warn)
            Console.Error.WriteLine(line);
    }
}
