using Kardolo.Backend.Protocol;
using Kardolo.Engine.Platform;

namespace Kardolo.Accounts.Steps;

/// <summary>What the server is told of this machine when it logs in or is linked.</summary>
internal static class ThisDevice
{
    public static DeviceDescription Description => new(SystemFacts.DeviceModel, SystemFacts.OperatingSystem);
}
