/*
 * Listens to one source, either the ad service or the placeholder, from construction to Dispose.
 * Each report is mapped to a ConsentState, logged, and passed to AdsSDK.NotifyConsentStateUpdate,
 * which tells the consent flow. No state is kept here.
 */
namespace Kardolo.Services.Advertising.Consent;

/// <summary>Turns the reports of a consent dialog into consent states, until it is disposed.</summary>
public sealed class ManagedConsentDelegate : IDisposable
{
    private readonly IManagedConsentSource _source;

    /// <summary>
    /// Subscribes at once, so it must be built before the source begins to report; earlier reports
    /// are not replayed.
    /// </summary>
    public ManagedConsentDelegate(IManagedConsentSource source)
    {
        _source = source;
        source.OnManagedConsentNeedsUserInterfaceDelegate += OnManagedConsentNeedsUserInterface;
        source.OnManagedConsentCMPFinishedDelegate += OnManagedConsentCMPFinished;
        source.OnManagedConsentCMPFailedToLoadDelegate += OnManagedConsentCMPFailedToLoad;
        source.OnManagedConsentCMPFailedToShowDelegate += OnManagedConsentCMPFailedToShow;
    }

    /// <summary>
    /// Has to mirror the constructor event by event, or the source would go on calling this object.
    /// </summary>
    public void Dispose()
    {
        _source.OnManagedConsentNeedsUserInterfaceDelegate -= OnManagedConsentNeedsUserInterface;
        _source.OnManagedConsentCMPFinishedDelegate -= OnManagedConsentCMPFinished;
        _source.OnManagedConsentCMPFailedToLoadDelegate -= OnManagedConsentCMPFailedToLoad;
        _source.OnManagedConsentCMPFailedToShowDelegate -= OnManagedConsentCMPFailedToShow;
    }

    private void OnManagedConsentNeedsUserInterface() =>
        Report("OnManagedConsentNeedsUserInterface", ConsentState.ReadyToPresent);

    /// <summary>
    /// The error text goes only into the log; listeners learn just that loading failed.
    /// </summary>
    private void OnManagedConsentCMPFailedToLoad(string error) =>
        Report($"OnManagedConsentCMPFailedToLoad {error}", ConsentState.FailedToLoad);

    private void OnManagedConsentCMPFailedToShow(string error) =>
        Report($"OnManagedConsentCMPFailedToShow {error}", ConsentState.FailedToShow);

    /// <summary>
    /// The two enums are matched by name because their numbers differ: Withheld is 1 in the answer
    /// but 4 in ConsentState. An unlisted answer becomes Unknown, which leaves the stored flag as
    /// it is but still counts as the dialog being finished.
    /// </summary>
    private void OnManagedConsentCMPFinished(ManagedConsentState answer) =>
        Report($"OnManagedConsentCMPFinished {answer}", answer switch
        {
            ManagedConsentState.Withheld => ConsentState.Withheld,
            ManagedConsentState.Custom => ConsentState.Custom,
            ManagedConsentState.Obtained => ConsentState.Obtained,
            _ => ConsentState.Unknown,
        });

    private static void Report(string line, ConsentState state)
    {
        AdsLogger.Verbose(line);
        AdsSDK.NotifyConsentStateUpdate(state);
    }
}
