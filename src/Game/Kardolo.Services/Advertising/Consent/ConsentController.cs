/*
 * Asks the ads side first and turns to the device only when that side has nothing left to do,
 * either on request or when the ads dialog reports that it is finished.
 */
namespace Kardolo.Services.Advertising.Consent;

/// <summary>Chains the two consent dialogs: first the ad service's, then the device's.</summary>
public sealed class ConsentController : IDisposable
{
    private readonly AdsConsentController _ads = new();
    private readonly DeviceConsentController _device = new(new DeviceConsentControllerDefault());

    public ConsentController() => _ads.ConsentDialogFinished += OnAdsConsentFinished;

    public ConsentState ConsentState => _ads.ConsentState;

    public static void EditConsent() => AdsConsentController.Edit();

    public bool ShouldTryToShowConsentDialogs() => _ads.ShouldTryToShowDialog() || _device.ShouldTryToShowDialog();

    public void TryToShowConsentDialogs()
    {
        // While the ads side still wants its turn, even if it is only waiting to become ready, the
        // device is not asked.
        if (_ads.ShouldTryToShowDialog())
            _ads.TryToShowDialog();
        else if (_device.ShouldTryToShowDialog())
            _device.TryToShow();
    }

    public void Dispose()
    {
        _ads.ConsentDialogFinished -= OnAdsConsentFinished;
        _ads.Dispose();
    }

    /// <summary>
    /// Runs after a failed load or show too, so trouble with the ads dialog does not hold up the
    /// device's. DeviceConsentControllerDefault answers false, which ends the chain here.
    /// </summary>
    private void OnAdsConsentFinished(object? sender, EventArgs args)
    {
        AdsLogger.Debug("Ads consent dialog finished...");
        if (!_device.ShouldTryToShowDialog())
            return;

        AdsLogger.Debug("Will try to show device consent dialog...");
        _device.TryToShow();
    }
}
