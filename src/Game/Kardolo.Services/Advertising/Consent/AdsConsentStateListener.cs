namespace Kardolo.Services.Advertising.Consent;

/// <summary>Records each consent state, and tells when the dialog is over, whether it was answered or failed.</summary>
public sealed class AdsConsentStateListener(AdsConsentDialogChecker checker)
{
    public event EventHandler? ConsentDialogFinished;

    public ConsentState ConsentState => checker.ConsentState;

    public void UpdateConsentState(ConsentState state)
    {
        checker.UpdateConsentState(state);
        if (state != ConsentState.ReadyToPresent)
            ConsentDialogFinished?.Invoke(this, EventArgs.Empty);
    }
}
