using Kardolo.Lockstep.Diagnostics;

namespace Kardolo.Toolkit.Logging;

/// <summary>The back end for a simulation that runs without an engine. It is in place until the app installs its own.</summary>
public sealed class TLogImplSimulation : TLogImplBase
{
    public override bool CanWrite(TLogTag tags, TLogLevel level) => level > TLogLevel.Debug;

    /// <summary>Does nothing: without the app there is no crash reporting.</summary>
    public override void ReportException(Exception ex)
    {
    }

    protected override string GetLog(uint number, string? target, string? method, string? log) =>
        $"~<{number}>: {Enclose('[', target, ']')}<{method}>: {log}";

    protected override void Output(TLogLevel level, string line, object? context) =>
        SimulationLog.Output(ToSimulationLevel(level), line);

    private static SimulationLogLevel ToSimulationLevel(TLogLevel level) => level switch
    {
        TLogLevel.Verbose => SimulationLogLevel.Trace,
        TLogLevel.Debug => SimulationLogLevel.Debug,
        TLogLevel.Info => SimulationLogLevel.Info,
        TLogLevel.Warn => SimulationLogLevel.Warn,
        _ => SimulationLogLevel.Error,
    };
}
