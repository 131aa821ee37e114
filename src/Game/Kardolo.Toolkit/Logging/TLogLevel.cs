namespace Kardolo.Toolkit.Logging;

/// <summary>How much a log line matters, from least to most.</summary>
public enum TLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
}
