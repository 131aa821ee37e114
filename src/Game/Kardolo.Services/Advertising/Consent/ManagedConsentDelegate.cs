namespace Kardolo.Services.Advertising.Consent;

/// <summary>Turns the reports of a consent dialog into consent states, until it is disposed.</summary>
public sealed class ManagedConsentDelegate : IDisposable
{
    private readonly IManagedConsentSource _source;

    public ManagedConsentDelegate(IManagedConsentSource source)
    {
        _source = source;
        source.ConsentNeeded += OnManagedConsentNeedsUserInterface;
        source.ConsentFinished += OnManagedConsentCMPFinished;
        source.ConsentFailedToLoad += OnManagedConsentCMPFailedToLoad;
        source.ConsentFailedToShow += OnManagedConsentCMPFailedToShow;
    }

    public void Dispose()
    {
        _source.ConsentNeeded -= OnManagedConsentNeedsUserInterface;
        _source.ConsentFinished -= OnManagedConsentCMPFinished;
        _source.ConsentFailedToLoad -= OnManagedConsentCMPFailedToLoad;
        _source.ConsentFailedToShow -= OnManagedConsentCMPFailedToShow;
    }

    private void OnManagedConsentNeedsUserInterface() =>
        Report("OnManagedConsentNeedsUserInterface", ConsentState.ReadyToPresent);

    private void OnManagedConsentCMPFailedToLoad(string error) =>
        Report($"OnManagedConsentCMPFailedToLoad {error}", ConsentState.FailedToLoad);

    private void OnManagedConsentCMPFailedToShow(string error) =>
        Report($"OnManagedConsentCMPFailedToShow {error}", ConsentState.FailedToShow);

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
