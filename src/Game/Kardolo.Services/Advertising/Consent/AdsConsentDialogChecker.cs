/*
 * Combines a state held in memory, Unknown at the start of each run, with a stored flag that
 * survives between runs.
 */
namespace Kardolo.Services.Advertising.Consent;

/// <summary>Knows the consent state of this run, and whether the dialog was answered in any run.</summary>
public sealed class AdsConsentDialogChecker
{
    public const string KeyConsentDialogAlreadyPresented = "AdsConsentDialogChecker.Consent.AlreadyPresented";

    private readonly FlagManager _consentDialogAlreadyPresented = new(KeyConsentDialogAlreadyPresented);

    public ConsentState ConsentState { get; private set; }

    public bool ConsentDialogAlreadyPresented => _consentDialogAlreadyPresented.Check();

    public bool IsReadyToPresent => ConsentState == ConsentState.ReadyToPresent;

    public bool IsFailedToLoad => ConsentState == ConsentState.FailedToLoad;

    public bool IsFailedToShow => ConsentState == ConsentState.FailedToShow;

    /// <summary>
    /// With no stored answer this is true even in state Unknown, before anything can be shown; the
    /// presenter then holds back. With an answer stored, Unknown gives false.
    /// </summary>
    public bool ShouldTryToShowDialog() => !ConsentDialogAlreadyPresented || IsReadyToPresent || IsFailedToShow;

    public void UpdateConsentState(ConsentState state)
    {
        // Being ready to present means that the question is open again, so the old answer is
        // cleared. Failures and Unknown leave the flag alone.
        if (state is ConsentState.Withheld or ConsentState.Custom or ConsentState.Obtained)
            _consentDialogAlreadyPresented.Set();
        else if (state == ConsentState.ReadyToPresent)
            _consentDialogAlreadyPresented.Clear();

        ConsentState = state;
    }
}
