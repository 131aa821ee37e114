using Kardolo.Rummy;

namespace Kardolo.Bridge.Records;

/// <summary>A simulation has started, under these rules.</summary>
public sealed record SimulationStart(Rules Rules, bool IsOnline)
{
    public override string ToString() => $"<SimulationStart>[IsOnline:{IsOnline} Rules:{Rules}]";
}
