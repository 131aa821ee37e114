/*
 * Checks the stored flag first and the state second, and asks AdsSDK for the dialog only if both
 * allow it.
 */
namespace Kardolo.Services.Advertising.Consent;

/// <summary>Shows the ads consent dialog when it is ready and has not been answered.</summary>
public sealed class AdsConsentDialogPresenter(AdsConsentDialogChecker checker)
{
    public void TryToShow()
    {
        if (checker.ConsentDialogAlreadyPresented)
        {
            AdsLogger.Verbose("AdsConsentDialogPresenter: Consent dialog already presented...");
        }
        else if (checker.IsReadyToPresent || checker.IsFailedToShow)
        {
            AdsLogger.Verbose("AdsConsentDialogPresenter: Will try to show consent dialog...");
            // The outcome arrives as a consent state through AdsSDK.ConsentStateUpdate, not as a
            // result here.
            AdsSDK.ShowConsent();
        }
        else
        {
            AdsLogger.Verbose("AdsConsentDialogPresenter: Consent dialog is not ready yet...");
        }
    }
}
