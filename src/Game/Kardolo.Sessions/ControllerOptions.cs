using Kardolo.Lockstep.Running;

namespace Kardolo.Sessions;

/// <summary>Everything a controller takes from its surroundings, so that many can run in one process.</summary>
/// <param name="DataFolder">Where the reconnect record is kept.</param>
public sealed record ControllerOptions(RoomClientSettings ClientSettings, string DataFolder)
{
    /// <summary>Times the waits and stamps the reconnect record.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public SessionConfig SessionConfig { get; init; } = SessionConfig.Default;

    internal DateTime LocalNow => Time.GetLocalNow().DateTime;
}
