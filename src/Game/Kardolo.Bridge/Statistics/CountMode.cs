namespace Kardolo.Bridge.Statistics;

/// <summary>How a change is applied to a statistic.</summary>
public enum CountMode
{
    /// <summary>The change is added.</summary>
    Sum,

    /// <summary>A run: the change is added, but a change of 0 ends the run.</summary>
    Series,

    /// <summary>A record: the change replaces the value if it is larger.</summary>
    Max,
}
