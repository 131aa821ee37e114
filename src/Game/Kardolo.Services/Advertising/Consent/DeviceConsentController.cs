using Kardolo.Engine.Diagnostics;

namespace Kardolo.Services.Advertising.Consent;

/// <summary>The system's own question about tracking, on platforms that ask one.</summary>
public sealed class DeviceConsentController(IDeviceConsentControllerImpl impl)
{
    public bool ShouldTryToShowDialog() => impl.ShouldTryToShowDialog();

    public void TryToShow() => impl.TryToShow();
}

public interface IDeviceConsentControllerImpl
{
    bool ShouldTryToShowDialog();

    void TryToShow();
}

/// <summary>For platforms that ask none.</summary>
public sealed class DeviceConsentControllerDefault : IDeviceConsentControllerImpl
{
    public bool ShouldTryToShowDialog() => false;

    public void TryToShow() => EngineLog.Error("Device consent is not supported!");
}
