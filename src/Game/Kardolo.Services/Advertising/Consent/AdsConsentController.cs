/*
 * Joins three parts around one shared checker: the listener writes each state from AdsSDK into it,
 * and the presenter reads it to decide on showing. Because they share it, a state that has just
 * arrived counts in the next TryToShowDialog.
 */
namespace Kardolo.Services.Advertising.Consent;

/// <summary>Decides when the ad service's consent dialog is shown or reloaded.</summary>
public sealed class AdsConsentController : IDisposable
{
    private readonly AdsConsentDialogChecker _checker = new();
    private readonly AdsConsentDialogPresenter _presenter;
    private readonly AdsConsentStateListener _listener;

    public AdsConsentController()
    {
        _presenter = new AdsConsentDialogPresenter(_checker);
        _listener = new AdsConsentStateListener(_checker);
        AdsSDK.ConsentStateUpdate += _listener.UpdateConsentState;
    }

    public event EventHandler ConsentDialogFinished
    {
        add => _listener.ConsentDialogFinished += value;
        remove => _listener.ConsentDialogFinished -= value;
    }

    public ConsentState ConsentState => _checker.ConsentState;

    public static void Edit() => AdsSDK.EditConsent();

    /// <summary>
    /// A failed load counts even if the dialog was answered in an earlier run, since callers use
    /// this as the gate to TryToShowDialog, where the reload happens.
    /// </summary>
    public bool ShouldTryToShowDialog() => _checker.ShouldTryToShowDialog() || _checker.IsFailedToLoad;

    public void TryToShowDialog()
    {
        if (_checker.IsFailedToLoad)
        {
            AdsLogger.Debug("Will try to reload ads consent, we will able to show it in the next call of this method...");
            AdsSDK.ReloadConsent();
        }
        else
        {
            _presenter.TryToShow();
        }
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this listener.
    /// </summary>
    public void Dispose() => AdsSDK.ConsentStateUpdate -= _listener.UpdateConsentState;
}
