using Kardolo.Backend.Protocol;
using Kardolo.Engine.Platform;

namespace Kardolo.Accounts.Steps;

internal static class ThisDevice
{
    public static DeviceDescription Description => new(SystemFacts.DeviceModel, SystemFacts.OperatingSystem);
}
